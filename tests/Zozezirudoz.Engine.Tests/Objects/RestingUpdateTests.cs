using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Tests.Fixtures;

namespace Zozezirudoz.Engine.Tests.Objects;

public class RestingUpdateTests
{
    /// <summary>Has one piece of work a wake; when it has none it leaves the update walk, if told to rest.</summary>
    private sealed class Sleeper : Component
    {
        public bool Rests;
        private bool busy;

        public void Wake()
        {
            busy = true;
            if (Rests)
            {
                Lifecycle.WakeUpdate(this);
            }
        }

        protected internal override void OnUpdate()
        {
            if (busy)
            {
                busy = false;
                Journal.Current.Add("sleeper.work");
            }

            if (Rests)
            {
                Lifecycle.RestUpdate(this);
            }
        }
    }

    /// <summary>Records its update and wakes the sleeper from it when asked.</summary>
    private sealed class Waker : Component
    {
        public Sleeper Target = null!;
        public bool WakeInUpdate;

        protected internal override void OnUpdate()
        {
            Journal.Current.Add($"{Name}.update");
            if (WakeInUpdate)
            {
                WakeInUpdate = false;
                Target.Wake();
            }
        }
    }

    /// <summary>
    /// Frames split by '|'; before each frame the test runs that frame's words: "early" and "late" wake
    /// the sleeper from the update of the component before or after it in the walk, "wake" from outside
    /// the frame, "off" and "on" switch the sleeper.
    /// </summary>
    public static TheoryData<string> Scenarios() => new()
    {
        "|early||",
        "|late||",
        "|early late|late early||",
        "||wake early|",
        "|off on||early|",
        "|off||on|early|",
        "|off|wake|on||",
        "|off wake on||late|",
        "|off||wake on|off on early|",
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void A_resting_update_is_called_exactly_when_and_where_it_would_be_without_resting(string scenario)
    {
        Assert.Equal(Run(scenario, rests: false), Run(scenario, rests: true));
    }

    [Fact]
    public void A_resting_update_woken_from_an_earlier_update_runs_in_that_frame_and_from_a_later_one_in_the_next()
    {
        var lines = Run("|early|late|", rests: true);

        Assert.Equal(
            new[]
            {
                "early.update", "late.update",
                "early.update", "sleeper.work", "late.update",
                "early.update", "late.update",
                "early.update", "sleeper.work", "late.update",
            },
            lines);
    }

    private static List<string> Run(string scenario, bool rests)
    {
        var host = new HeadlessHost();
        var journal = Journal.Start();
        var early = new SceneObject("early").AddComponent<Waker>();
        var sleeper = new SceneObject("sleeper").AddComponent<Sleeper>();
        var late = new SceneObject("late").AddComponent<Waker>();
        sleeper.Rests = rests;
        early.Target = sleeper;
        late.Target = sleeper;

        foreach (var frame in scenario.Split('|'))
        {
            foreach (var word in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                switch (word)
                {
                    case "early": early.WakeInUpdate = true; break;
                    case "late": late.WakeInUpdate = true; break;
                    case "wake": sleeper.Wake(); break;
                    case "off": sleeper.Enabled = false; break;
                    case "on": sleeper.Enabled = true; break;
                    default: throw new ArgumentException($"unknown word '{word}'", nameof(scenario));
                }
            }

            host.Step();
        }

        return journal.Lines.ToList();
    }
}
