namespace Windage.Desktop;

/// The one shader for meshes and grey UI: texture × colour × vertex colour, with an optional
/// directional light and an optional greyscale step.
public sealed unsafe class SurfaceShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int lit;
        uniform int grey;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec4 uvTransform;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord * uvTransform.xy + uvTransform.zw) * colDiffuse * fragColor;
            if (lit == 1)
            {
                float d = max(dot(normalize(fragNormal), -lightDir), 0.0);
                c.rgb *= ambient + lightColor * d;
            }
            if (grey == 1) c.rgb = vec3(dot(c.rgb, vec3(0.299, 0.587, 0.114)));
            finalColor = c;
        }
        """;

    public Rl.Shader shader { get; }
    readonly int _lit, _grey, _lightDir, _lightColor, _ambient, _uvTransform, _colDiffuse;
    int _litValue = -1, _greyValue = -1;
    Vector4 _uv = new(float.NaN);

    /// The light travels down and away from a viewer looking along +z.
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.5f));
    public static readonly Vector3 LightColor = new(0.55f, 0.55f, 0.55f);
    public static readonly Vector3 Ambient = new(0.5f, 0.5f, 0.5f);

    public SurfaceShader()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _lit = Raylib.GetShaderLocation(shader, "lit");
        _grey = Raylib.GetShaderLocation(shader, "grey");
        _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        _colDiffuse = Raylib.GetShaderLocation(shader, "colDiffuse");
        var dir = LightDirection; var col = LightColor; var amb = Ambient;
        Raylib.SetShaderValue(shader, _lightDir, &dir, Rl.ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColor, &col, Rl.ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambient, &amb, Rl.ShaderUniformDataType.Vec3);
        Set(false, false, Vector2.One, Vector2.Zero);
    }

    public bool valid => shader.Id != 0 && Raylib.IsShaderValid(shader);

    /// Switches lighting and grey, and the main texture's scale and offset.
    public void Set(bool lit, bool grey, Vector2 uvScale, Vector2 uvOffset)
    {
        int l = lit ? 1 : 0, g = grey ? 1 : 0;
        if (l != _litValue) { Raylib.SetShaderValue(shader, _lit, &l, Rl.ShaderUniformDataType.Int); _litValue = l; }
        if (g != _greyValue) { Raylib.SetShaderValue(shader, _grey, &g, Rl.ShaderUniformDataType.Int); _greyValue = g; }
        var uv = new Vector4(uvScale, uvOffset.X, uvOffset.Y);
        if (uv != _uv) { Raylib.SetShaderValue(shader, _uvTransform, &uv, Rl.ShaderUniformDataType.Vec4); _uv = uv; }
    }

    /// For batched drawing, where no material sets the colour.
    public void SetWhiteDiffuse()
    {
        var white = Vector4.One;
        Raylib.SetShaderValue(shader, _colDiffuse, &white, Rl.ShaderUniformDataType.Vec4);
    }

    public void Dispose()
    {
        if (shader.Id != 0) Raylib.UnloadShader(shader);
    }
}
