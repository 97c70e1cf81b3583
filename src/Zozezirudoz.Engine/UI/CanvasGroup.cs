using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.UI;

/// <summary>
/// Settings shared by a subtree of the UI: its alpha multiplies into every element below (and into
/// nested groups), and it can make the subtree non-interactable or let pointers pass through it.
/// </summary>
public sealed class CanvasGroup : Component
{
    [Serialized] private float alpha = 1f;
    [Serialized] private bool interactable = true;
    [Serialized] private bool blocksRaycasts = true;
    [Serialized] private bool ignoreParentGroups;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Buttons and sliders below do not react while false (they still catch pointers).</summary>
    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>While false, pointers pass through the subtree to whatever lies under it.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }

    /// <summary>Stops the groups above from applying to this subtree.</summary>
    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set => ignoreParentGroups = value;
    }

    /// <summary>What the groups on <paramref name="sceneObject"/> and above it say for that object.</summary>
    public static GroupState StateOf(SceneObject sceneObject)
    {
        var state = GroupState.Default;
        for (var t = sceneObject.Transform; t is not null; t = t.Parent)
        {
            var stop = false;
            var components = t.Object.Components;

            // Read for every graphic's colour each frame, so walked by index without a list of the groups.
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup group || group.IsDestroyed || !group.Enabled)
                {
                    continue;
                }

                state = state.Under(group);
                stop |= group.ignoreParentGroups;
            }

            if (stop)
            {
                break;
            }
        }

        return state;
    }
}
