using System.Numerics;
using Raylib_cs;
using SideRunner.Engine.Mathematics;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// The shader every mesh is drawn with: one directional light plus ambient, emission added, unlit materials at
/// full colour, and linear fog by distance to the camera. Positions it sees are already mirrored into Raylib's axes.
/// A vertex can carry its own material (<see cref="BatchMesh"/>): its colour multiplies the uniform one, and the
/// tangent slot holds its emission (rgb) and unlit flag (w), added to the uniform ones. Single meshes carry white
/// and zero there, so the uniforms alone decide for them.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLook;
        void main()
        {
            fragColor = vertexColor;
            fragLook = vertexTangent;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            // Pictures are stored from the top row down, the mesh's v runs upwards.
            fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragLook;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * baseColor * fragColor;
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 lit = albedo.rgb * (ambientColor + lightColor * diffuse);
            vec3 color = mix(lit, albedo.rgb, max(unlit, fragLook.w)) + emission + fragLook.rgb;
            float fog = clamp((distance(viewPosition, fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), albedo.a);
        }
        """;

    private readonly int _baseColor;
    private readonly int _emission;
    private readonly int _unlit;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _baseColor = Raylib.GetShaderLocation(Shader, "baseColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>False when the shader did not compile: Raylib then draws with its own, unlit one.</summary>
    public bool IsLit => _baseColor >= 0;

    /// <summary>Light, fog and eye for the frame, all in Raylib's (mirrored) axes.</summary>
    public void SetFrame(Vector3 lightDirection, Color4 light, Color4 ambient, Vector3 viewPosition, Color4 fog, float fogStart, float fogEnd)
    {
        Set(_lightDirection, Vector3.Normalize(lightDirection));
        Set(_lightColor, Rgb(light));
        Set(_ambientColor, Rgb(ambient));
        Set(_viewPosition, viewPosition);
        Set(_fogColor, Rgb(fog));
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    public void SetMaterial(Color4 color, Color4 emission, bool unlit)
    {
        Raylib.SetShaderValue(Shader, _baseColor, new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);
        Set(_emission, Rgb(emission));
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Color4 c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
