using System.Numerics;
using Raylib_cs;
using Zozezirudoz.Engine.Rendering;
using RaylibMesh = Raylib_cs.Mesh;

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
    private readonly int model;
    private readonly int normal;
    private readonly int modelViewProjection;

    // What the program's surface uniforms hold, so a pass sets only what changed since the last draw
    // (NaN until first set: it equals nothing).
    private Vector4 appliedBaseColour = new(float.NaN);
    private Vector4 appliedEmissionColour = new(float.NaN);
    private Vector4 appliedTopColour = new(float.NaN);
    private Vector4 appliedBottomColour = new(float.NaN);
    private Vector2 appliedGradientSpan = new(float.NaN);
    private float appliedLighting = float.NaN;
    private float appliedGradient = float.NaN;
    private Matrix4x4 view;
    private Matrix4x4 projection;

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
        model = Location("matModel");
        normal = Location("matNormal");
        modelViewProjection = Location("mvp");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }

    /// <summary>A raylib material carrying this shader, for drawing meshes through raylib itself.</summary>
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

    /// <summary>
    /// The material's colours set through raylib, for drawing with <see cref="Material"/> and raylib's own
    /// mesh drawing; <paramref name="tint"/> multiplies the base colour (particles).
    /// </summary>
    public void SetSurface(Engine.Rendering.Material? material, Colour tint, Engine.Maths.Bounds meshBounds)
    {
        var surface = LitSurface.Of(material, tint, meshBounds);
        Set(baseColour, surface.BaseColour);
        Set(emissionColour, surface.EmissionColour);
        Raylib.SetShaderValue(Shader, lighting, surface.Lighting, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, gradient, surface.Gradient, ShaderUniformDataType.Float);
        if (surface.IsGradient)
        {
            Set(topColour, surface.TopColour);
            Set(bottomColour, surface.BottomColour);
            Raylib.SetShaderValue(Shader, gradientSpan, surface.GradientSpan, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>
    /// Starts drawing meshes with <see cref="Draw"/>: binds the program once for all of them and takes the
    /// view and projection in force (inside the view's 3D mode). Drawing the rlgl batch unbinds it again,
    /// so a pass ends before anything else is drawn.
    /// </summary>
    public void BeginPass()
    {
        Rlgl.EnableShader(Shader.Id);
        view = Rlgl.GetMatrixModelview();
        projection = Rlgl.GetMatrixProjection();
    }

    /// <summary>
    /// Draws one mesh in a pass as raylib's mesh drawing does (the same matrices, worked out by raylib's
    /// own maths, and the same draw call), without binding the program and a texture again for each mesh
    /// or setting the surface uniforms that already hold the material's values.
    /// </summary>
    public void Draw(RaylibMesh mesh, in LitSurface surface, Matrix4x4 localToWorld)
    {
        Place(surface, localToWorld);
        DrawTriangles(mesh, 0, mesh.TriangleCount);
    }

    /// <summary>Sets a mesh's surface and placement for the <see cref="DrawTriangles"/> calls that follow.</summary>
    public void Place(in LitSurface surface, Matrix4x4 localToWorld)
    {
        Apply(surface);
        var placement = localToWorld.ToRaylib();
        Rlgl.SetUniformMatrix(model, placement);
        Rlgl.SetUniformMatrix(normal, Raymath.MatrixTranspose(Raymath.MatrixInvert(placement)));
        Rlgl.SetUniformMatrix(modelViewProjection, Raymath.MatrixMultiply(Raymath.MatrixMultiply(placement, view), projection));
    }

    /// <summary>Draws <paramref name="count"/> of the mesh's triangles from <paramref name="first"/> on, in their stored order.</summary>
    public void DrawTriangles(RaylibMesh mesh, int first, int count)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        unsafe
        {
            if (mesh.Indices is not null)
            {
                Rlgl.DrawVertexArrayElements(first * 3, count * 3, null);
            }
            else
            {
                Rlgl.DrawVertexArray(first * 3, count * 3);
            }
        }
    }

    public void EndPass()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        Raylib.UnloadMaterial(Material);
    }

    private static Vector3 Rgb(Colour c) => new(c.R, c.G, c.B);

    private void Apply(in LitSurface surface)
    {
        Update(baseColour, ref appliedBaseColour, surface.BaseColour);
        Update(emissionColour, ref appliedEmissionColour, surface.EmissionColour);
        Update(lighting, ref appliedLighting, surface.Lighting);
        Update(gradient, ref appliedGradient, surface.Gradient);

        // The gradient's own values are read only while the gradient is on; they keep the last gradient's.
        if (surface.IsGradient)
        {
            Update(topColour, ref appliedTopColour, surface.TopColour);
            Update(bottomColour, ref appliedBottomColour, surface.BottomColour);
            Update(gradientSpan, ref appliedGradientSpan, surface.GradientSpan);
        }
    }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private void Set(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);

    private static unsafe void Update(int location, ref float applied, float value)
    {
        if (value != applied)
        {
            applied = value;
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
        }
    }

    private static unsafe void Update(int location, ref Vector2 applied, Vector2 value)
    {
        if (value != applied)
        {
            applied = value;
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);
        }
    }

    private static unsafe void Update(int location, ref Vector4 applied, Vector4 value)
    {
        if (value != applied)
        {
            applied = value;
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
        }
    }
}
