namespace Windage.Desktop;

/// The shader for meshes and grey UI: texture × colour × vertex colour, with an optional greyscale step;
/// the lit variant adds the scene's sun, ambient light and fog (`RenderSettings`; the unlit one has no normal matrix for
/// raylib to work out per draw).
public sealed unsafe class SurfaceShader : IDisposable
{
    const string Vertex = """
        #version 330
        #define LIT 0
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        #if LIT
        uniform mat4 matNormal;
        #endif
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out float fragDepth;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
        #if LIT
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
        #else
            fragNormal = vertexNormal;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragDepth = gl_Position.w;
        }
        """;

    const string Fragment = """
        #version 330
        #define LIT 0
        #define TEXTURED 1
        #define FOG 1
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in float fragDepth;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int grey;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec4 uvTransform;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
        #if TEXTURED
            vec4 c = texture(texture0, fragTexCoord * uvTransform.xy + uvTransform.zw) * colDiffuse * fragColor;
        #else
            // the white texel a material without a picture samples is exactly 1
            vec4 c = colDiffuse * fragColor;
        #endif
        #if LIT
            float d = max(dot(normalize(fragNormal), -lightDir), 0.0);
            c.rgb *= ambient + lightColor * d;
        #if FOG
            // fogColor.a is 0 without fog; the range is start and 1 / (end - start)
            c.rgb = mix(c.rgb, fogColor.rgb, fogColor.a * clamp((fragDepth - fogRange.x) * fogRange.y, 0.0, 1.0));
        #endif
        #endif
            if (grey == 1) c.rgb = vec3(dot(c.rgb, vec3(0.299, 0.587, 0.114)));
            finalColor = c;
        }
        """;

    public Rl.Shader shader { get; }
    readonly int _grey, _lightDir, _lightColor, _ambient, _uvTransform, _colDiffuse, _fogColor, _fogRange;
    int _greyValue = -1;
    Vector4 _uv = new(float.NaN);
    Vector3 _sunDirection = new(float.NaN), _sunColor, _ambientLight;
    Vector4 _fog = new(float.NaN);
    Vector2 _fogRangeValue = new(float.NaN);

    public bool lit { get; }

    /// Without a picture the shader skips the texture fetch; without fog, the fog step (a software GL pays for every
    /// fragment of both). Each variant draws the same pixels as the full shader where it is used.
    public SurfaceShader(bool lit, bool textured = true, bool fog = true)
    {
        this.lit = lit;
        string define = lit ? "#define LIT 1" : "#define LIT 0";
        string fragment = Fragment.Replace("#define LIT 0", define)
            .Replace("#define TEXTURED 1", textured ? "#define TEXTURED 1" : "#define TEXTURED 0")
            .Replace("#define FOG 1", fog ? "#define FOG 1" : "#define FOG 0");
        shader = Raylib.LoadShaderFromMemory(Vertex.Replace("#define LIT 0", define), fragment);
        _grey = Raylib.GetShaderLocation(shader, "grey");
        _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        _colDiffuse = Raylib.GetShaderLocation(shader, "colDiffuse");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        ApplyLight();
        Set(false, Vector2.One, Vector2.Zero);
    }

    /// Takes the scene's sun, ambient light and fog; values that did not change are not sent again.
    public void ApplyLight()
    {
        if (!lit) return;
        var dir = RenderSettings.sunDirection;
        if (dir != _sunDirection) { _sunDirection = dir; Rlgl.SetShaderValue(shader, _lightDir, &dir, Rl.ShaderUniformDataType.Vec3); }
        var sun = Rgb(RenderSettings.sunColor);
        if (sun != _sunColor) { _sunColor = sun; Rlgl.SetShaderValue(shader, _lightColor, &sun, Rl.ShaderUniformDataType.Vec3); }
        var ambient = Rgb(RenderSettings.ambientLight);
        if (ambient != _ambientLight) { _ambientLight = ambient; Rlgl.SetShaderValue(shader, _ambient, &ambient, Rl.ShaderUniformDataType.Vec3); }
        var f = RenderSettings.fogColor;
        var fog = new Vector4(f.r, f.g, f.b, RenderSettings.fog ? 1f : 0f);
        if (fog != _fog) { _fog = fog; Rlgl.SetShaderValue(shader, _fogColor, &fog, Rl.ShaderUniformDataType.Vec4); }
        float span = RenderSettings.fogEndDistance - RenderSettings.fogStartDistance;
        var range = new Vector2(RenderSettings.fogStartDistance, span > 0f ? 1f / span : 1e6f);
        if (range != _fogRangeValue) { _fogRangeValue = range; Rlgl.SetShaderValue(shader, _fogRange, &range, Rl.ShaderUniformDataType.Vec2); }
    }

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    public bool valid => shader.Id != 0 && Raylib.IsShaderValid(shader);

    /// Switches grey, and sets the main texture's scale and offset.
    public void Set(bool grey, Vector2 uvScale, Vector2 uvOffset)
    {
        int g = grey ? 1 : 0;
        if (g != _greyValue) { Rlgl.SetShaderValue(shader, _grey, &g, Rl.ShaderUniformDataType.Int); _greyValue = g; }
        var uv = new Vector4(uvScale, uvOffset.X, uvOffset.Y);
        if (uv != _uv) { Rlgl.SetShaderValue(shader, _uvTransform, &uv, Rl.ShaderUniformDataType.Vec4); _uv = uv; }
    }

    /// For batched drawing, where no material sets the colour.
    public void SetWhiteDiffuse()
    {
        var white = Vector4.One;
        Rlgl.SetShaderValue(shader, _colDiffuse, &white, Rl.ShaderUniformDataType.Vec4);
    }

    public void Dispose()
    {
        if (shader.Id != 0) Raylib.UnloadShader(shader);
    }
}
