/*
 * Ties the animated paths of a controller to live objects and writes values to them. Bind resolves
 * each transform, activation and property entry and records its rest value; Sample then evaluates
 * the current state's curves, blends them toward the next state and writes the result, while
 * RestorePose writes the rest values back. The target and rest arrays share the controller's
 * channel indices, which also index the curve arrays of each state, so sampling needs no lookup by
 * name. Until Bind has run, Sample and RestorePose do nothing.
 */
using System;
using System.Numerics;

namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// True while the arrays below match the current controller. Bind sets it, and EnsureRuntime
    /// clears it when the controller changes, so rest values recorded under another channel layout
    /// are not carried over by index.
    /// </summary>
    [NonSerialized] private bool bound;
    /// <summary>
    /// A null entry is a path that was not found; sampling and restoring skip it.
    /// </summary>
    [NonSerialized] private Transform?[] channelTargets = Array.Empty<Transform?>();
    [NonSerialized] private Vector3[] channelRest = Array.Empty<Vector3>();
    /// <summary>
    /// Rest rotations are kept as quaternions so that restoring one writes back the rotation as it
    /// was read, with no trip through Euler angles.
    /// </summary>
    [NonSerialized] private Quaternion[] rotationRest = Array.Empty<Quaternion>();
    [NonSerialized] private GameObject?[] activationTargets = Array.Empty<GameObject?>();
    [NonSerialized] private bool[] activationRest = Array.Empty<bool>();
    [NonSerialized] private Component?[] propertyTargets = Array.Empty<Component?>();
    /// <summary>
    /// Filled together with propertyTargets: where the target is set, the accessor is too, which is
    /// what the null-forgiving calls in Sample and RestorePose rely on.
    /// </summary>
    [NonSerialized] private FloatAccessor?[] propertyAccessors = Array.Empty<FloatAccessor?>();
    [NonSerialized] private float[] propertyRest = Array.Empty<float>();

    // Looks every animated path up below this object. A target bound before keeps its rest value, so a Rebind returns to the
    // pose the object had when it first played, not to wherever the last clip left it.
    private void Bind()
    {
        // The controller must be set before this is called; there is no check here.
        var c = controller!;
        var oldTargets = channelTargets;
        var oldRest = channelRest;
        var oldRotRest = rotationRest;
        channelTargets = Sized(oldTargets, c.Channels.Length);
        channelRest = Sized(oldRest, c.Channels.Length);
        rotationRest = Sized(oldRotRest, c.Channels.Length);
        for (int i = 0; i < c.Channels.Length; i++)
        {
            var (path, property) = c.Channels[i];
            var t = Resolve(path);
            // Read the old entry before writing: the arrays are the same ones when the length did not change.
            bool keep = t is not null && bound && i < oldTargets.Length && ReferenceEquals(oldTargets[i], t);
            channelTargets[i] = t;
            if (t is null) continue;
            // A target seen for the first time gives its present value as the rest value. After a
            // failed lookup the loop has already moved on, and whatever the rest slots hold is not
            // read.
            channelRest[i] = keep ? oldRest[i] : Read(t, property);
            rotationRest[i] = keep ? oldRotRest[i] : t.LocalRotation;
        }

        var oldActive = activationTargets;
        var oldActiveRest = activationRest;
        activationTargets = Sized(oldActive, c.ActivationPaths.Length);
        activationRest = Sized(oldActiveRest, c.ActivationPaths.Length);
        for (int i = 0; i < c.ActivationPaths.Length; i++)
        {
            var t = Resolve(c.ActivationPaths[i]);
            // The comparison is on the GameObject, since that is what the activation array stores,
            // not the Transform that Resolve returns.
            bool keep = t is not null && bound && i < oldActive.Length && ReferenceEquals(oldActive[i], t.GameObject);
            activationTargets[i] = t?.GameObject;
            if (t is null) continue;
            activationRest[i] = keep ? oldActiveRest[i] : t.GameObject.ActiveSelf;
        }

        var oldProps = propertyTargets;
        var oldPropRest = propertyRest;
        propertyTargets = Sized(oldProps, c.PropertyChannels.Length);
        propertyAccessors = Sized(propertyAccessors, c.PropertyChannels.Length);
        propertyRest = Sized(oldPropRest, c.PropertyChannels.Length);
        for (int i = 0; i < c.PropertyChannels.Length; i++)
        {
            var (path, type, property) = c.PropertyChannels[i];
            // Taken before the slot is cleared, because propertyTargets may still be the same
            // array as oldProps.
            var previous = i < oldProps.Length ? oldProps[i] : null;
            // Both slots are emptied first so that either early exit below leaves no target from
            // an earlier bind in a reused array.
            propertyTargets[i] = null;
            propertyAccessors[i] = null;
            var t = Resolve(path);
            if (t is null) continue;
            if (!AnimatedProperties.TryBind(t.GameObject, type, property, out var component, out var accessor))
            {
                // The prefix sets this key apart from the bare parameter names that go into the
                // same set of warnings.
                WarnOnce($"property:{path}:{type}.{property}", $"Animator on '{Name}': '{(path.Length == 0 ? Name : path)}' has no {type} with a float '{property}'");
                continue;
            }
            propertyTargets[i] = component;
            propertyAccessors[i] = accessor;
            bool keep = bound && ReferenceEquals(previous, component);
            propertyRest[i] = keep ? oldPropRest[i] : accessor.Get(component);
        }
        // Set last, because the keep tests above need the value from before this call: on a first
        // bind it is false and every rest value is read fresh.
        bound = true;
    }

    // A rebind (an adult standing up to walk again) keeps its arrays: new ones each time would be garbage.
    private static T[] Sized<T>(T[] old, int length) => old.Length == length ? old : new T[length];

    /// <summary>
    /// An empty path means the animator's own transform. A missing child gives null and one
    /// warning; the lookup is tried again on the next Bind.
    /// </summary>
    private Transform? Resolve(string path)
    {
        if (path.Length == 0) return Transform;
        var t = Transform.Find(path);
        if (t is null) WarnOnce("path:" + path, $"Animator on '{Name}': no child at path '{path}'");
        return t;
    }

    private static Vector3 Read(Transform t, TransformProperty property) => property switch
    {
        TransformProperty.LocalPosition => t.LocalPosition,
        TransformProperty.LocalScale => t.LocalScale,
        _ => t.LocalEulerAngles,
    };

    /// <summary>Puts every animated value back to its rest value.</summary>
    private void RestorePose()
    {
        if (!bound) return;
        var channels = controller?.Channels;
        for (int i = 0; i < channelTargets.Length; i++)
        {
            var t = channelTargets[i];
            // Without a controller there is no property to tell what a channel's rest value
            // belongs to, so transforms are left alone.
            if (t is null || t.IsDestroyed || channels is null) continue;
            WriteChannel(t, channels[i].Property, channelRest[i], rotationRest[i]);
        }
        for (int i = 0; i < activationTargets.Length; i++)
        {
            var go = activationTargets[i];
            if (go == null) continue;
            go.SetActive(activationRest[i]);
        }
        for (int i = 0; i < propertyTargets.Length; i++)
        {
            var comp = propertyTargets[i];
            if (comp == null) continue;
            propertyAccessors[i]!.Set(comp, propertyRest[i]);
        }
    }

    /// <summary>Writes the pose of the current state, blended toward the destination state during a cross-fade.</summary>
    private void Sample()
    {
        if (!bound || controller is null) return;
        var states = controller.StateArray;
        var a = states[current];
        float ta = ClipTime(a, currentTime);
        // A negative next index means no cross-fade is running; b stays null and only the current
        // state is sampled.
        AnimatorState? b = next >= 0 ? states[next] : null;
        float tb = b is null ? 0f : ClipTime(b, nextTime);
        // Weight of the destination state: 0.2 s into a 0.5 s fade gives 0.4. A duration of zero
        // or less counts as a finished fade, which also avoids dividing by zero.
        float w = b is null ? 0f : fadeDuration <= 0f ? 1f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);

        var channels = controller.Channels;
        for (int i = 0; i < channelTargets.Length; i++)
        {
            var t = channelTargets[i];
            if (t is null || t.IsDestroyed) continue;
            var property = channels[i].Property;
            var ca = a.ChannelCurves[i];
            var cb = b?.ChannelCurves[i];
            if (property == TransformProperty.LocalEulerAngles)
            {
                // Rotations blend as quaternions so a fade never spins the long way round.
                var qa = ca is null ? rotationRest[i] : EulerAngles.ToQuaternion(ca.Evaluate(ta));
                if (b is not null)
                {
                    var qb = cb is null ? rotationRest[i] : EulerAngles.ToQuaternion(cb.Evaluate(tb));
                    qa = Quaternion.Slerp(qa, qb, w);
                }
                t.LocalRotation = qa;
                continue;
            }
            // A state without a curve for this channel contributes the rest value, so a fade into
            // such a state eases the transform back to rest.
            var va = ca is null ? channelRest[i] : ca.Evaluate(ta);
            if (b is not null) va = Vector3.Lerp(va, cb is null ? channelRest[i] : cb.Evaluate(tb), w);
            // Only position and scale get this far, since the rotation branch has already
            // continued, so the rest rotation passed here is not used.
            WriteChannel(t, property, va, rotationRest[i]);
        }

        // Activation cannot blend: the state that dominates the fade decides.
        var dominant = b is not null && w >= 0.5f ? b : a;
        float td = ReferenceEquals(dominant, a) ? ta : tb;
        for (int i = 0; i < activationTargets.Length; i++)
        {
            var go = activationTargets[i];
            if (go == null) continue;
            var curve = dominant.ActivationCurves[i];
            bool active = curve is null ? activationRest[i] : curve.Evaluate(td);
            // SetActive is called only on a real change, not on every sample.
            if (go.ActiveSelf != active) go.SetActive(active);
        }

        for (int i = 0; i < propertyTargets.Length; i++)
        {
            var comp = propertyTargets[i];
            if (comp == null) continue;
            var ca = a.PropertyCurves[i];
            float v = ca is null ? propertyRest[i] : ca.Evaluate(ta);
            if (b is not null)
            {
                var cb = b.PropertyCurves[i];
                // Linear blend: from 2 toward 6 at weight 0.25 gives 2 + (6 - 2) * 0.25 = 3.
                v += ((cb is null ? propertyRest[i] : cb.Evaluate(tb)) - v) * w;
            }
            propertyAccessors[i]!.Set(comp, v);
        }
    }

    // Clip seconds for a state's played time: wrapped for loops, held at the end otherwise.
    private static float ClipTime(AnimatorState state, float time)
    {
        // A state without a clip reports length 1 and does not loop, so the remainder below is not
        // reached for it.
        float length = state.Length;
        if (!state.Loop) return Math.Min(time, length);
        // With length 2, a time of 5 gives 1 and a time of 4 gives 0, which the next step turns
        // into 2; a time of 0 stays 0.
        float t = time % length;
        // The exact end of a pass shows the last key, not the first, so a once-through loop ends on its final pose.
        return t == 0f && time > 0f ? length : t;
    }

    /// <summary>
    /// For a rotation channel the value is ignored and the rest rotation is written. Animated
    /// rotations must therefore be written by the caller, as Sample does.
    /// </summary>
    private static void WriteChannel(Transform t, TransformProperty property, Vector3 value, Quaternion restRotation)
    {
        switch (property)
        {
            case TransformProperty.LocalPosition: t.LocalPosition = value; break;
            case TransformProperty.LocalScale: t.LocalScale = value; break;
            default: t.LocalRotation = restRotation; break;
        }
    }
}
