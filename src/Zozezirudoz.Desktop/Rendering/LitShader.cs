using System.Numerics;
using Raylib_cs;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Desktop.Rendering;

/// <summary>
/// Our one mesh shader: a directional light with a soft wrap (so faces turned a little away are not black),
/// ambient light, emission, vertex colour, exponential-squared fog, and the vertical gradient of the
/// gradient shader. Lighting is computed in world space.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 gradientSpan;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 colour;
        out float gradientAt;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            colour = vertexColor;
            gradientAt = clamp((vertexPosition.y - gradientSpan.x) / max(gradientSpan.y - gradientSpan.x, 1e-5), 0.0, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 colour;
        in float gradientAt;
        uniform vec4 baseColour;
        uniform vec4 emissionColour;
        uniform vec4 topColour;
        uniform vec4 bottomColour;
        uniform float lighting;
        uniform float gradient;
        uniform vec3 lightDirection;
        uniform vec3 lightColour;
        uniform vec3 ambientColour;
        uniform vec3 cameraPosition;
        uniform vec3 fogColour;
        uniform float fogDensity;
        out vec4 finalColor;
        const float wrap = 0.4;
        void main()
        {
            vec4 albedo = colour * mix(baseColour, mix(bottomColour, topColour, gradientAt) * baseColour, gradient);
            vec3 normal = normalize(worldNormal);
            float facing = dot(normal, -lightDirection);
            float diffuse = max((facing + wrap) / (1.0 + wrap), 0.0);
            vec3 litColour = albedo.rgb * (ambientColour + lightColour * diffuse);
            vec3 shaded = mix(albedo.rgb, litColour, lighting) + emissionColour.rgb;
            float distance = length(worldPosition - cameraPosition);
            float visibility = exp(-pow(fogDensity * distance, 2.0));
            finalColor = vec4(mix(fogColour, shaded, visibility), albedo.a);
        }
        """;

    private readonly int baseColour;
    private readonly int emissionColour;
    private readonly int topColour;
    private readonly int bottomColour;
    private readonly int lighting;
    private readonly int gradient;
    private readonly int gradientSpan;
    private readonly int lightDirection;
    private readonly int lightColour;
    private readonly int ambientColour;
    private readonly int cameraPosition;
    private readonly int fogColour;
    private readonly int fogDensity;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        baseColour = Location("baseColour");
        emissionColour = Location("emissionColour");
        topColour = Location("topColour");
        bottomColour = Location("bottomColour");
        lighting = Location("lighting");
        gradient = Location("gradient");
        gradientSpan = Location("gradientSpan");
        lightDirection = Location("lightDirection");
        lightColour = Location("lightColour");
        ambientColour = Location("ambientColour");
        cameraPosition = Location("cameraPosition");
        fogColour = Location("fogColour");
        fogDensity = Location("fogDensity");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }

    /// <summary>A raylib material carrying this shader, for drawing meshes.</summary>
    public Raylib_cs.Material Material { get; }

    /// <summary>Light, ambient, fog and the camera: the same for every draw of one view.</summary>
    public void SetScene(Vector3 camera)
    {
        var light = DirectionalLight.Main;
        var direction = light is null ? new Vector3(0f, -1f, 0f) : Vector3.Normalize(light.Direction);
        var colour = light is null ? Vector3.Zero : Rgb(light.Colour) * light.Intensity;
        Set(lightDirection, direction);
        Set(lightColour, colour);
        Set(ambientColour, Rgb(SceneLighting.AmbientColour));
        Set(cameraPosition, camera);
        Set(fogColour, Rgb(SceneLighting.FogColour));
        Raylib.SetShaderValue(Shader, fogDensity, SceneLighting.FogEnabled ? Math.Max(0f, SceneLighting.FogDensity) : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>The material's colours; <paramref name="tint"/> multiplies the base colour (particles).</summary>
    public void SetSurface(Engine.Rendering.Material? material, Colour tint, Engine.Maths.Bounds meshBounds)
    {
        var shaderName = material?.Shader ?? ShaderNames.Lit;
        var isGradient = shaderName == ShaderNames.Gradient;
        var baseValue = (material?.Colour ?? Colour.White) * tint;
        Set(baseColour, (Vector4)baseValue);
        Set(emissionColour, (Vector4)(material?.GetColor(ShaderNames.EmissionColour) ?? Colour.Black));
        Raylib.SetShaderValue(Shader, lighting, shaderName == ShaderNames.Lit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, gradient, isGradient ? 1f : 0f, ShaderUniformDataType.Float);
        if (isGradient)
        {
            Set(topColour, (Vector4)material!.GetColor(ShaderNames.TopColour));
            Set(bottomColour, (Vector4)material.GetColor(ShaderNames.BottomColour));
            Raylib.SetShaderValue(Shader, gradientSpan, new Vector2(meshBounds.Min.Y, meshBounds.Max.Y), ShaderUniformDataType.Vec2);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadMaterial(Material);
    }

    private static Vector3 Rgb(Colour c) => new(c.R, c.G, c.B);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private void Set(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
}
