namespace Zozezirudoz.Engine.Objects;

/// <summary>
/// A stamp that several transforms share (<see cref="Transform.SharedStamp"/>): each change to one of them
/// writes the change clock's reading into it, so whoever gave it out learns whether any of them changed
/// since a reading without reading them. Those who give one out may keep their own state on it.
/// </summary>
internal class ChangeStamp
{
    /// <summary>The clock reading of the latest change to a transform carrying the stamp.</summary>
    public long At { get; set; }
}
