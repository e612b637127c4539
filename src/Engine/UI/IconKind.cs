namespace Engine.UI;

/// <summary>The icons <see cref="Sprites.Icon"/> draws for on-screen buttons and menus (white, tinted by the image).</summary>
public enum IconKind
{
    /// <summary>An open hand: use, take.</summary>
    Hand,

    /// <summary>A crouching figure.</summary>
    Crouch,

    /// <summary>A standing figure.</summary>
    Stand,

    /// <summary>A running figure.</summary>
    Run,

    /// <summary>An upward chevron over a ground line.</summary>
    Jump,

    Pause,
    Play,
    Close,
    Check,
    ArrowUp,
    ArrowDown,
    ArrowLeft,
    ArrowRight,

    /// <summary>Three bars.</summary>
    Menu,

    /// <summary>An arrow down onto a ground line: drop.</summary>
    Drop,

    /// <summary>A doorway with an arrow leaving it: get out, leave.</summary>
    Exit,

    Eye,
    Gear,

    /// <summary>A cup on a stand: scores, rankings.</summary>
    Trophy,
}
