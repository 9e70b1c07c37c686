namespace Game.Content.Backend;

/// <summary>The backend's server stage; its name is written into the host name.</summary>
public enum ServerStage
{
    LIVE = 0,
    PREVIEW = 1,
}
