using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// On a confetti template's root: a played copy takes the main camera's pose, so the cannons below it
/// fire in view wherever the camera is, and removes itself once the last piece has fallen.
/// </summary>
public class ConfettiBurst : Component
{
    /// <summary>A thin card, a little longer than wide, so its spin flashes like paper.</summary>
    private static readonly Lazy<Mesh> ConfettiPiece = new(() =>
        new MeshBuilder().Box(Vector3.Zero, new Vector3(1f, 0.6f, 0.04f)).Build("Confetti piece"));

    /// <summary>Seconds from playing to removal.</summary>
    public float lifetime = 3f;

    protected override void OnCreated()
    {
        var camera = Camera.Main;
        if (camera.IsAlive())
        {
            Transform.Position = camera.Transform.Position;
            Transform.Rotation = camera.Transform.Rotation;
        }

        Object.Destroy(lifetime);
    }

    /// <summary>Builds a template from <paramref name="style"/>: one particle system per cannon and colour, each one burst of pieces.</summary>
    public static SceneObject BuildTemplate(string name, ConfettiStyle style)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<ConfettiBurst>().lifetime = style.LongestLife + 0.5f;
        var material = new Material(ShaderNames.Lit, "Confetti");
        material.SetColor(ShaderNames.EmissionColour, new Colour(0.5f, 0.5f, 0.5f));
        var colours = style.PieceColours().ToArray();
        for (var e = 0; e < style.Emitters.Length; e++)
        {
            var emitter = style.Emitters[e];
            var direction = emitter.Direction == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(emitter.Direction);
            foreach (var colour in colours)
            {
                var cannon = SceneObject.CreateTemplate($"Cannon {e + 1} {colour.ToHexRgb()}");
                cannon.Transform.SetParent(root.Transform, keepWorldPlacement: false);
                cannon.Transform.LocalPosition = emitter.Offset;
                cannon.Transform.LocalRotation = Rotations.LookRotation(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
                var particles = cannon.AddComponent<ParticleSystem>();
                particles.Looping = false;
                particles.Duration = 0.1f;
                particles.RateOverTime = 0f;
                particles.Bursts = [new ParticleBurst(0f, style.PiecesPerColour)];
                particles.MaxParticles = Math.Max(1, style.PiecesPerColour);
                particles.Shape = ParticleShape.Cone;
                particles.ConeAngle = style.ConeAngle;
                particles.ShapeRadius = 0.05f;
                particles.StartSpeed = style.Speed;
                particles.StartLifetime = style.Lifetime;
                particles.StartSize = style.Size;
                particles.StartColour = colour;
                particles.GravityModifier = style.Gravity;
                particles.Drag = style.Drag;
                particles.SimulationSpace = ParticleSpace.World;
                particles.ParticleMesh = ConfettiPiece.Value;
                particles.SharedMaterial = material;
            }
        }

        return root;
    }
}
