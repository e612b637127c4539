namespace Engine.Platform;

/// <summary>The kind of build that is running.</summary>
public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    WebGLPlayer,
    Android,
}
