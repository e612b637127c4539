namespace Engine.Portal;

/// <summary>
/// Holds the world's hosting portal, if it has one, and steps it once per frame on unscaled time. The portal is
/// stepped late in the frame, after every behaviour and sequence has run, so a break asked for during the frame
/// starts, or fails, before the next frame's time is measured: a break that fails at once costs no frame.
/// </summary>
public sealed class PortalSystem : EngineSystem
{
    /// <summary>Before the audio system (900), so a break's end gives the sound back in the same frame.</summary>
    public override int Order => 800;

    /// <summary>The portal the game runs on; null where there is none (the desktop), so breaks have nothing to wait for.</summary>
    public WebPortal? Portal { get; set; }

    /// <summary>The portal of the world current on this thread, or null.</summary>
    public static WebPortal? Current => World.HasCurrent ? World.Current.FindSystem<PortalSystem>()?.Portal : null;

    /// <summary>Gives <paramref name="world"/> a stand-in portal with <paramref name="settings"/> and returns it.</summary>
    public static WebPortal StandIn(World world, PortalSettings settings)
    {
        System.ArgumentNullException.ThrowIfNull(world);
        var portal = new WebPortal(world.MainThread, settings, line => world.Log.Error(line));
        world.GetSystem<PortalSystem>().Portal = portal;
        return portal;
    }

    public override void OnLateFrame() => Portal?.Update(World.Time.UnscaledDeltaTime);
}
