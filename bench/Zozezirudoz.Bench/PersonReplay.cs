using System.Numerics;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Bench;

/// <summary>
/// A person's play that hits: the mouse as the built-in player moved and pressed it, taken frame by frame
/// from the input state of a recorded session, then fed back through the mouse (before the frame that
/// read it) in later sessions whose built-in player is switched off. The game is the same from frame to
/// frame in one process, so the replayed drags aim, fire and kill as the recorded ones did, with none of
/// the built-in player's own searches in the frames. The random state at the first frame is taken and put
/// back too, since it runs on from session to session.
/// </summary>
internal sealed class PersonReplay
{
    private readonly List<(Vector2 Position, bool Down, bool Up)> frames = new(8192);
    private RandomState random;
    private Vector2 fed;

    public bool Recorded { get; private set; }

    /// <summary>The random state when the first frame is recorded or fed.</summary>
    public void Begin()
    {
        if (Recorded)
        {
            GameRandom.State = random;
            fed = GameInput.State.MousePosition;
        }
        else
        {
            random = GameRandom.State;
        }
    }

    /// <summary>After a frame of the recorded session: the mouse as that frame saw it.</summary>
    public void Record()
    {
        var state = GameInput.State;
        frames.Add((state.MousePosition, state.ButtonDown(MouseButton.Primary), state.ButtonUp(MouseButton.Primary)));
    }

    /// <summary>The recording is complete; later sessions feed it.</summary>
    public void Finish() => Recorded = true;

    /// <summary>Before frame <paramref name="index"/> of a replaying session: what that frame of the recording saw.</summary>
    public void Feed(int index)
    {
        if (index >= frames.Count)
        {
            return;
        }

        var (position, down, up) = frames[index];
        if (position != fed)
        {
            InputFeed.MouseMove(position);
            fed = position;
        }

        if (down)
        {
            InputFeed.MouseDown(position);
        }

        if (up)
        {
            InputFeed.MouseUp(position);
        }
    }
}
