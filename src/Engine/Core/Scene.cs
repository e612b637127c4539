using System.Collections.Generic;

namespace Engine;

/// <summary>A loaded scene: a name and its objects. After unloading, its objects count as absent.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public GameObject[] GetRootGameObjects()
    {
        var roots = new List<GameObject>();
        foreach (var go in World.Current.Objects.All)
            if (ReferenceEquals(go.Scene, this) && go.Transform.Parent is null) roots.Add(go);
        return roots.ToArray();
    }

    public override string ToString() => Name;
}

/// <summary>An asynchronous operation a timed sequence can poll once per frame or yield on.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    public bool IsDone { get; private set; }

    /// <summary>True when the operation ended without doing its work (an unknown scene name).</summary>
    public bool Failed { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>
    /// While false, a scene load waits before switching (an ending that first shows its fade to black); the switch
    /// comes at the end of the frame in which it is set back to true. True by default.
    /// </summary>
    public bool AllowSceneActivation { get; set; } = true;

    public override bool KeepWaiting => !IsDone;

    public event System.Action<AsyncOperation>? Completed;

    internal void Finish(bool failed)
    {
        Failed = failed;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
