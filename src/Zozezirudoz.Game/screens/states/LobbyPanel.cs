using Zozezirudoz.Engine.Objects;

/// <summary>Starts the level from a button.</summary>
public class LobbyPanel : Component
{
    public void StartMissionResponce() => LevelManager.Instance.StartLevel();
}
