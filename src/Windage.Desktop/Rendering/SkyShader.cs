/*
 * Paints a gradient over the current viewport, coloured by the direction each pixel looks in. The
 * constructor builds the program and finds its uniforms; Draw packs the camera's axes and field of
 * view into them and draws one quad, whose texture coordinates the fragment shader turns back into
 * a direction. Draw leaves its matrices in place and depth test and culling off, so the caller
 * must set its own afterwards.
 */
namespace Windage.Desktop;

/// The sky behind cameras that clear to the skybox: a soft gradient by view direction, pale at the
/// horizon, blue overhead, a muted haze below the horizon.
public sealed unsafe class SkyShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Only the height of the direction picks the colour. At dir.y = 0.5 the power gives about 0.66
    /// of the way to the zenith; below the horizon the haze is complete from -0.25 down, because of
    /// the factor 4.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform vec3 forward;
        uniform vec3 right;
        uniform vec3 up;
        out vec4 finalColor;
        void main()
        {
            vec2 p = fragTexCoord * 2.0 - 1.0;
            vec3 dir = normalize(forward + p.x * right + p.y * up);
            vec3 zenith = vec3(0.36, 0.60, 0.90);
            vec3 horizon = vec3(0.86, 0.91, 0.96);
            vec3 below = vec3(0.62, 0.66, 0.64);
            vec3 c = dir.y >= 0.0 ? mix(horizon, zenith, pow(clamp(dir.y, 0.0, 1.0), 0.6)) : mix(horizon, below, clamp(-dir.y * 4.0, 0.0, 1.0));
            finalColor = vec4(c, 1.0);
        }
        """;

    readonly Rl.Shader _shader;
    readonly int _forward, _right, _up;

    public SkyShader()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _forward = Raylib.GetShaderLocation(_shader, "forward");
        _right = Raylib.GetShaderLocation(_shader, "right");
        _up = Raylib.GetShaderLocation(_shader, "up");
    }

    /// Fills the current viewport with the sky seen by `cam`.
    public void Draw(Camera cam)
    {
        var t = cam.transform;
        // Scales the side axes to reach the edges of the view. With a 90 degree field of view and
        // aspect 2, tanY is 1 and tanX 2, so the right edge looks along forward + 2 × right.
        float tanY = MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad), tanX = tanY * cam.aspect;
        Vector3 f = t.forward, r = t.right * tanX, u = t.up * tanY;
        Rlgl.SetShaderValue(_shader, _forward, &f, Rl.ShaderUniformDataType.Vec3);
        Rlgl.SetShaderValue(_shader, _right, &r, Rl.ShaderUniformDataType.Vec3);
        Rlgl.SetShaderValue(_shader, _up, &u, Rl.ShaderUniformDataType.Vec3);
        // Draws what is queued before the matrices under it are replaced.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // The unit square now fills the viewport, so positions and texture coordinates below are
        // the same numbers.
        Rlgl.Ortho(0, 1, 0, 1, -1, 1);
        Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // With the test off GL writes no depth either, so the sky stays behind everything drawn
        // later.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.BeginShaderMode(_shader);
        Rlgl.Begin(Rl.DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(0, 0);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(1, 0);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(1, 1);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(0, 1);
        Rlgl.End();
        Rlgl.EndShaderMode();
    }

    public void Dispose()
    {
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
    }
}
