namespace Game.Flow;

/// <summary>What the program is running as; the platform manager asks this before choosing a platform.</summary>
public enum GameRuntime
{
    /// <summary>Tests and tools: every scene keeps its authored platform.</summary>
    Headless = 0,

    /// <summary>The desktop executable: the authored platform, unless the launch setting picks another.</summary>
    Desktop = 1,

    /// <summary>A web build: the hosting portal's device type decides between desktop and mobile browser.</summary>
    WebBrowser = 2,

    /// <summary>The phone app.</summary>
    AndroidApp = 3,
}
