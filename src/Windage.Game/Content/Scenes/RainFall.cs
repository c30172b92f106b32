namespace Windage.Game.Content;

/// Rain round the main camera: two stacked sheets of streaks falling in game time (they hang in the bullet's slow
/// motion) and wrapping round, slanted by the session's wind. Nothing is made after start.
public class RainFall : WindShown
{
    /// Height of one sheet; the two sheets stack and trade places as they fall.
    public float sheetHeight = 14f;
    public float speed = 11f;
    /// The slant in degrees of a wind that would blow the rain flat.
    public float maxSlant = 30f;
    public Transform? slant;
    public Transform[] sheets = [];
    [NonSerialized] float _fall;
    [NonSerialized] float _lean;

    protected override void LateUpdate()
    {
        base.LateUpdate();
        var camera = Camera.main;
        if (camera != null)
        {
            var eye = camera.transform.position;
            transform.position = new Vector3(eye.X, 0f, eye.Z);
        }
        _fall = (_fall + speed * Time.deltaTime) % sheetHeight;
        for (int i = 0; i < sheets.Length; i++)
            if (sheets[i] != null) sheets[i].localPosition = new Vector3(0f, (i - _fall / sheetHeight) * sheetHeight, 0f);
        var wind = this.wind;
        float strength = this.strength;
        // the drops drift downwind as they fall: their tops lean upwind, the other way from the grass
        float target = wind != null ? -WindGrass.Lean(wind.direction, strength, maxSlant) : 0f;
        _lean = Mathf.Lerp(_lean, target, Time.unscaledDeltaTime * 3f);
        if (slant != null) slant.localEulerAngles = new Vector3(0f, 0f, _lean);
    }

    /// One sheet of `count` thin streaks spread over a box `width` wide, `height` tall, from `near` to `far` ahead.
    public static Mesh Sheet(int count, float width, float height, float near, float far, System.Random random)
    {
        var vertices = new Vector3[count * 4];
        var normals = new Vector3[count * 4];
        var triangles = new int[count * 6];
        for (int i = 0; i < count; i++)
        {
            float z = near + (float)random.NextDouble() * (far - near);
            float x = ((float)random.NextDouble() - 0.5f) * width * (0.4f + z / far);
            float y = (float)random.NextDouble() * height;
            float length = 0.45f + (float)random.NextDouble() * 0.35f, half = 0.006f + z * 0.0006f;
            int v = i * 4;
            vertices[v] = new Vector3(x - half, y, z);
            vertices[v + 1] = new Vector3(x - half, y + length, z);
            vertices[v + 2] = new Vector3(x + half, y + length, z);
            vertices[v + 3] = new Vector3(x + half, y, z);
            for (int k = 0; k < 4; k++) normals[v + k] = -Vector3.UnitZ;
            // clockwise seen from the shooter
            int t = i * 6;
            triangles[t] = v; triangles[t + 1] = v + 1; triangles[t + 2] = v + 2;
            triangles[t + 3] = v; triangles[t + 4] = v + 2; triangles[t + 5] = v + 3;
        }
        var mesh = new Mesh { name = "Rain", vertices = vertices, normals = normals, triangles = triangles };
        mesh.RecalculateBounds();
        return mesh;
    }
}
