namespace Game.Flow;

public sealed partial class PlatformManager
{
    /// <summary>The platform the game plays on; decides controls, hints and ad breaks.</summary>
    public enum Type
    {
        /// <summary>Desktop browser or window: keyboard and mouse, locked cursor, keyboard hints, portal ad breaks.</summary>
        WebGL = 0,

        /// <summary>The phone app: on-screen touch controls.</summary>
        Android = 1,

        /// <summary>A phone or tablet browser: the scene's controls stay as authored, most ad breaks are skipped.</summary>
        WebGLMobile = 2,
    }
}
