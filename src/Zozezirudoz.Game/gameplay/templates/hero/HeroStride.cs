using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Paths;

namespace Zozezirudoz.Core;

/// <summary>Tells the hero's animator how fast he walks, so his legs stride while his path carries him and rest when he stops.</summary>
internal sealed class HeroStride : Component
{
    public const string SpeedParameter = "Speed";

    public PathFollower? follower;
    public Animator? animator;

    private int speedId;

    protected override void OnCreated() => speedId = Animator.ParameterId(SpeedParameter);

    protected override void OnUpdate()
    {
        if (!animator.IsAlive())
        {
            return;
        }

        var moving = follower.IsAlive() && follower.Enabled && !follower.IsAtEnd;
        animator.SetFloat(speedId, moving ? follower!.Speed : 0f);
    }
}
