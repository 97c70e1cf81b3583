using System.Numerics;
using Zozezirudoz.Assistance;
using Zozezirudoz.Effects;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Game.Tests.Core.Rewards;

/// <summary>A reward machine on an overlay canvas, a money icon for its coins to fly to and a coin template: what the burst tests stand on.</summary>
internal sealed class CoinBurstFixture
{
    public CoinBurstFixture()
    {
        Host = new HeadlessHost();
        var canvas = UIBuild.Canvas("Overlay");
        Container = UIBuild.Stretched(canvas, "Rewards");
        Target = UIBuild.Element(canvas, "Money Icon");
        Target.Place(Anchors.Top, new Vector2(0f, -60f), new Vector2(48f, 48f));
        Machine = new SceneObject(nameof(RewardMachine)).AddComponent<RewardMachine>();
        Machine.container = Container;
        Machine.defaultTargetRect = Target;

        var template = SceneObject.CreateTemplate("Coin");
        var rect = template.AddComponent<UIRect>();
        rect.Place(Anchors.Centre, Vector2.Zero, new Vector2(36f, 36f));
        template.AddComponent<Image>().Colour = Colour.Yellow;
        Coin = template.AddComponent<RewardEntityComponents>();
        Coin._rectangle = rect;
        Coin._settings = Settings;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>The coin's settings, shared with the template: a test may change them before a burst.</summary>
    public RewardEntitySettings Settings { get; } = new()
    {
        BurstRadiusMultiplier = new RangeFloat(40f, 120f),
        TimeToScatterPoint = new RangeFloat(0.1f, 0.4f),
        TimeToFinalPoint = new RangeFloat(0.3f, 0.9f),
        DisableAfterSeconds = 0.5f,
    };

    public RewardMachine Machine { get; }

    public RewardEntityComponents Coin { get; }

    public UIRect Target { get; }

    public UIRect Container { get; }
}
