namespace Engine.Desktop.UI;

/// <summary>Plugs the UI renderer into a desktop host.</summary>
public static class DesktopHostUi
{
    /// <summary>
    /// Draws the world's canvases over every frame of <paramref name="host"/>. Dispose the returned renderer before
    /// the host (declare it after the host in a using scope).
    /// </summary>
    public static UiRenderer AttachUi(this DesktopHost host)
    {
        var renderer = new UiRenderer();
        host.DrawInterface = (world, _, _) => renderer.Draw(world);
        return renderer;
    }
}
