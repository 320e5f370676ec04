/*
 * Compiles one GLSL program on construction and looks up its uniform locations once, so later
 * calls only push values. The scene, view and emission setters write separate uniforms, and each
 * value stays in the program until it is written again, so a draw uses whatever was set last. The
 * matrices, texture0 and colDiffuse are not set here: raylib fills them by these default names
 * when it draws. The GL context must exist before construction and still be open at Dispose.
 */
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// The shader of every lit surface: one directional light plus ambient, an emission colour, linear fog by
/// distance from the eye. GLSL 330 core, which Mesa's software renderer runs too.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The normal is transformed with w = 0, so a translation cannot shift it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDirection is the way the light travels, hence the minus in the dot product.
    /// Interpolation shortens normals, so they are normalised again. Emission is added unlit but
    /// still fades into fog, while alpha ignores fog. With fogRange (10, 50, 1), a fragment 30 away
    /// gets (30 - 10) / 40 = 0.5, half fog; the 0.0001 floor avoids dividing by zero when start
    /// equals end.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColour;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform vec3 eye;
        uniform vec3 fogColour;
        uniform vec3 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 lit = base.rgb * (ambient + lightColour * diffuse) + emission;
            float d = distance(fragPosition, eye);
            float fog = fogRange.z * clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColour, fog), base.a);
        }
        """;

    private readonly int lightDirection;
    private readonly int lightColour;
    private readonly int ambient;
    private readonly int emission;
    private readonly int eye;
    private readonly int fogColour;
    private readonly int fogRange;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile on this GPU driver.");
        // Names must match the uniforms in FragmentSource: an unknown name yields -1, and writes
        // to that location are silently ignored.
        lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColour = Raylib.GetShaderLocation(Shader, "lightColour");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        eye = Raylib.GetShaderLocation(Shader, "eye");
        fogColour = Raylib.GetShaderLocation(Shader, "fogColour");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    public void SetScene(Vector3 direction, Engine.Color light, Engine.Color ambientLight)
    {
        // The shader does not normalise this vector, so its length would scale the diffuse light.
        Set(lightDirection, Mathf.Normalized(direction));
        Set(lightColour, Rgb(light));
        Set(ambient, Rgb(ambientLight));
    }

    public void SetView(Vector3 eyePosition, bool fog, Engine.Color colour, float start, float end)
    {
        Set(eye, eyePosition);
        Set(fogColour, Rgb(colour));
        // z multiplies the fog amount, so 0 turns fog off without a second shader.
        Set(fogRange, new Vector3(start, end, fog ? 1f : 0f));
    }

    public void SetEmission(Engine.Color c) => Set(emission, Rgb(c));

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Drops alpha; a surface's opacity comes from its texture and colDiffuse.
    /// </summary>
    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);
}
