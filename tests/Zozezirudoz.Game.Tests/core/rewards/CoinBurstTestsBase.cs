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
public abstract class CoinBurstTestsBase
{
    protected readonly HeadlessHost host = new();

    /// <summary>The coin's settings, shared with the template: a test may change them before a burst.</summary>
    protected readonly RewardEntitySettings settings = new()
    {
        BurstRadiusMultiplier = new RangeFloat(40f, 120f),
        TimeToScatterPoint = new RangeFloat(0.1f, 0.4f),
        TimeToFinalPoint = new RangeFloat(0.3f, 0.9f),
        DisableAfterSeconds = 0.5f,
    };

    protected readonly RewardMachine machine;
    protected readonly RewardEntityComponents coin;
    protected readonly UIRect target;
    protected readonly UIRect container;

    protected CoinBurstTestsBase()
    {
        var canvas = UIBuild.Canvas("Overlay");
        container = UIBuild.Stretched(canvas, "Rewards");
        target = UIBuild.Element(canvas, "Money Icon");
        target.Place(Anchors.Top, new Vector2(0f, -60f), new Vector2(48f, 48f));
        machine = new SceneObject(nameof(RewardMachine)).AddComponent<RewardMachine>();
        machine.container = container;
        machine.defaultTargetRect = target;

        var template = SceneObject.CreateTemplate("Coin");
        var rect = template.AddComponent<UIRect>();
        rect.Place(Anchors.Centre, Vector2.Zero, new Vector2(36f, 36f));
        template.AddComponent<Image>().Colour = Colour.Yellow;
        coin = template.AddComponent<RewardEntityComponents>();
        coin._rectangle = rect;
        coin._settings = settings;
        host.Step();
    }

    protected static List<RewardEntityComponents> Coins(UIRect under, bool includeInactive) =>
        under.GetComponentsInChildren<RewardEntityComponents>(includeInactive);
}
