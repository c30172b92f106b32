namespace Windage.Desktop;

/// The shader for meshes and grey UI: texture × colour × vertex colour, with an optional greyscale step;
/// the lit variant adds a directional light (the unlit one has no normal matrix for raylib to work out per draw).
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
        }
        """;

    const string Fragment = """
        #version 330
        #define LIT 0
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int grey;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec4 uvTransform;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord * uvTransform.xy + uvTransform.zw) * colDiffuse * fragColor;
        #if LIT
            float d = max(dot(normalize(fragNormal), -lightDir), 0.0);
            c.rgb *= ambient + lightColor * d;
        #endif
            if (grey == 1) c.rgb = vec3(dot(c.rgb, vec3(0.299, 0.587, 0.114)));
            finalColor = c;
        }
        """;

    public Rl.Shader shader { get; }
    readonly int _grey, _lightDir, _lightColor, _ambient, _uvTransform, _colDiffuse;
    int _greyValue = -1;
    Vector4 _uv = new(float.NaN);

    /// The light travels down and away from a viewer looking along +z.
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.5f));
    public static readonly Vector3 LightColor = new(0.55f, 0.55f, 0.55f);
    public static readonly Vector3 Ambient = new(0.5f, 0.5f, 0.5f);

    public bool lit { get; }

    public SurfaceShader(bool lit)
    {
        this.lit = lit;
        string define = lit ? "#define LIT 1" : "#define LIT 0";
        shader = Raylib.LoadShaderFromMemory(Vertex.Replace("#define LIT 0", define), Fragment.Replace("#define LIT 0", define));
        _grey = Raylib.GetShaderLocation(shader, "grey");
        _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        _colDiffuse = Raylib.GetShaderLocation(shader, "colDiffuse");
        var dir = LightDirection; var col = LightColor; var amb = Ambient;
        Rlgl.SetShaderValue(shader, _lightDir, &dir, Rl.ShaderUniformDataType.Vec3);
        Rlgl.SetShaderValue(shader, _lightColor, &col, Rl.ShaderUniformDataType.Vec3);
        Rlgl.SetShaderValue(shader, _ambient, &amb, Rl.ShaderUniformDataType.Vec3);
        Set(false, Vector2.One, Vector2.Zero);
    }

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
