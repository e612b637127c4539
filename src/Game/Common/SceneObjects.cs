using Engine;

namespace Game.Common;

/// <summary>Small helpers for scene objects that a scene may or may not have (controls of another platform, say).</summary>
public static class SceneObjects
{
    /// <summary>Switches the object on or off; an absent object is left alone.</summary>
    public static void SetActive(GameObject? go, bool active)
    {
        if (go) go.SetActive(active);
    }
}
