namespace Game.Scenes.House;

public enum OpeningKind
{
    /// <summary>A doorway closed by a hinged door or an exit.</summary>
    Door,

    /// <summary>A doorless gap: arches between hall and corridor.</summary>
    Passage,

    /// <summary>Glass; blocks bodies, lets the moonlight in.</summary>
    Window,

    /// <summary>The low round hole of the crawl pipe.</summary>
    PipeHole,
}
