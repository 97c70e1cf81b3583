using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Core;

/// <summary>A group's fade steps and the routine that last ran them, kept for its next fade.</summary>
internal readonly record struct KeptFade(GroupFade? Steps, Routine? Routine);
