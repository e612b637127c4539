using Engine;
using Engine.Portal;

namespace Game.Flow;

/// <summary>The platform of this scene, chosen when the scene's objects are created. One per scene.</summary>
public sealed partial class PlatformManager : Behaviour
{
    public const string LoadedPrefix = ">>>>>>>>>>>";
    public const string LoadedSuffix = " scene loaded";

    /// <summary>The manager created last; behaviours keep the manager itself, so they see a late portal answer.</summary>
    public static PlatformManager instance = null!;

    /// <summary>Authored in the scene; replaced when the manager is created on a built game.</summary>
    public Type platformType = Type.WebGL;

    public bool webGL => platformType == Type.WebGL;

    public bool android => platformType == Type.Android;

    public bool webGLMobile => platformType == Type.WebGLMobile;

    protected override void Awake()
    {
        instance = this;
        Debug.Log(LoadedPrefix + SceneManager.ActiveScene.Name + LoadedSuffix);
        if (PlatformLaunch.Runtime != GameRuntime.Headless) SetPlatform();
    }

    protected override void Start()
    {
        if (platformType != Type.Android) return;
        // The phone app has no hosting portal, so its ad-break component must not run.
        foreach (var component in GameObject.Components)
            if (component is IPortalAdComponent) Destroy(component);
    }

    /// <summary>Chooses <see cref="platformType"/> for the running program; called by the manager itself when created.</summary>
    public void SetPlatform()
    {
        switch (PlatformLaunch.Runtime)
        {
            case GameRuntime.WebBrowser:
                RequestDeviceType(PortalSystem.Current);
                break;
            case GameRuntime.AndroidApp:
                platformType = Type.Android;
                break;
            case GameRuntime.Desktop:
                if (PlatformLaunch.Override is Type chosen) platformType = chosen;
                break;
        }
    }

    private void RequestDeviceType(WebPortal? portal)
    {
        // Without a portal no answer ever comes, which leaves the authored value for the scene's life.
        if (portal is null) return;
        portal.RequestUserInfo(info =>
        {
            if (!this) return; // the scene went away before the portal answered
            platformType = info.DeviceType == PortalSettings.Desktop ? Type.WebGL : Type.WebGLMobile;
        });
    }
}
