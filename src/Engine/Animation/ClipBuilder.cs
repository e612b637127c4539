/*
 * Collects curves, events and sound cues for one animation clip and checks each as it is added, so
 * a mistake throws at the call that made it. Position, Rotation and Scale go through Add to Curve,
 * the Float overloads end in the one that takes a Curve, and both public Sound overloads end in
 * the private one; those last steps hold the shared checks. The calls return the builder for
 * chaining, and Build copies what was gathered into a clip.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Authors an <see cref="AnimationClip"/> in code:
/// <code>
/// var walk = new ClipBuilder("Walk", 1f).Loop()
///     .Rotation("LeftArm", (0f, new(-30, 0, 0)), (0.5f, new(30, 0, 0)), (1f, new(-30, 0, 0)))
///     .Event(0.5f, "Step")
///     .Build();
/// </code>
/// Keys are smooth unless another interpolation is given.
/// </summary>
public sealed class ClipBuilder
{
    private readonly string name;
    /// <summary>
    /// Fixed at construction because key, event and cue times are checked against it as they are
    /// added.
    /// </summary>
    private readonly float length;
    private bool loop;
    private readonly List<TransformCurve> curves = new();
    private readonly List<ActivationCurve> activations = new();
    private readonly List<PropertyCurve> properties = new();
    private readonly List<AnimationEvent> events = new();
    private readonly List<AnimationSoundCue> sounds = new();

    public ClipBuilder(string name, float length)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A clip needs a name", nameof(name));
        // The finite test is needed beside the range test: NaN <= 0 is false, so NaN would pass
        // the second one. A positive length also matters at playback, where a looping state takes
        // its time modulo the length.
        if (!float.IsFinite(length) || length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), length, "Clip length must be positive");
        this.name = name;
        this.length = length;
    }

    /// <summary>
    /// Loop(false) turns looping off again; the last call before Build counts.
    /// </summary>
    public ClipBuilder Loop(bool value = true)
    {
        loop = value;
        return this;
    }

    /// <summary>
    /// The path is relative to the animator's object, and an empty path means that object itself.
    /// </summary>
    public ClipBuilder Position(string path, params (float Time, Vector3 Value)[] keys) => Add(path, TransformProperty.LocalPosition, Interpolation.Smooth, keys);

    public ClipBuilder Position(string path, Interpolation interpolation, params (float Time, Vector3 Value)[] keys) => Add(path, TransformProperty.LocalPosition, interpolation, keys);

    /// <summary>Local rotation keys as Euler angles in degrees (x pitch, positive down; y yaw; z roll).</summary>
    public ClipBuilder Rotation(string path, params (float Time, Vector3 Degrees)[] keys) => Add(path, TransformProperty.LocalEulerAngles, Interpolation.Smooth, keys);

    /// <summary>
    /// One interpolation applies to all keys of the call; for a mix, build a Vector3Curve and pass
    /// it to Curve.
    /// </summary>
    public ClipBuilder Rotation(string path, Interpolation interpolation, params (float Time, Vector3 Degrees)[] keys) => Add(path, TransformProperty.LocalEulerAngles, interpolation, keys);

    public ClipBuilder Scale(string path, params (float Time, Vector3 Value)[] keys) => Add(path, TransformProperty.LocalScale, Interpolation.Smooth, keys);

    public ClipBuilder Scale(string path, Interpolation interpolation, params (float Time, Vector3 Value)[] keys) => Add(path, TransformProperty.LocalScale, interpolation, keys);

    /// <summary>Adds a curve built elsewhere (keys with mixed interpolations).</summary>
    public ClipBuilder Curve(string path, TransformProperty property, Vector3Curve curve)
    {
        // Only null is refused, since an empty path is valid.
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        // One curve per path and property, because a controller keeps a single slot per state for
        // each such pair. Position and scale of the same path can still both be animated.
        foreach (var c in curves)
            if (c.Path == path && c.Property == property) throw new ArgumentException($"Clip '{name}' already animates {property} of '{path}'");
        // Checked before the curve is added, so a call that throws leaves the builder as it was.
        foreach (var k in curve.Keys) AnimationClip.RequireTime(k.Time, length, "Keyframe");
        curves.Add(new TransformCurve(path, property, curve));
        return this;
    }

    /// <summary>
    /// Switches the object at the path on and off. On and off cannot be blended, so during a
    /// cross-fade the animator reads only one state's activation curve.
    /// </summary>
    public ClipBuilder Active(string path, params (float Time, bool Active)[] keys)
    {
        foreach (var k in keys) AnimationClip.RequireTime(k.Time, length, "Activation key");
        activations.Add(new ActivationCurve(path, keys));
        return this;
    }

    /// <summary>
    /// Animates a float property of the component named <paramref name="componentType"/> at <paramref name="path"/>, e.g.
    /// <c>Float("Fade", "Image", "Color.A", (0f, 0f), (1f, 1f))</c> or <c>Float("", "AudioSource", "Volume", ...)</c>.
    /// </summary>
    public ClipBuilder Float(string path, string componentType, string property, params (float Time, float Value)[] keys) =>
        Float(path, componentType, property, Interpolation.Linear, keys);

    /// <summary>
    /// Builds a curve with the same interpolation for every key, then hands it to the overload
    /// below for the remaining checks.
    /// </summary>
    public ClipBuilder Float(string path, string componentType, string property, Interpolation interpolation, params (float Time, float Value)[] keys)
    {
        // Stops an empty params list here, before a Curve is made from no keys.
        if (keys is null || keys.Length == 0) throw new ArgumentException("A curve needs at least one key", nameof(keys));
        var k = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new Keyframe(keys[i].Time, keys[i].Value, interpolation);
        return Float(path, componentType, property, new Curve(k));
    }

    /// <summary>
    /// Component and property are plain names at this point and are not looked up. A misspelt one
    /// still builds, and shows up only as a warning when an animator binds the clip's controller.
    /// </summary>
    public ClipBuilder Float(string path, string componentType, string property, Curve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentException.ThrowIfNullOrEmpty(componentType);
        ArgumentException.ThrowIfNullOrEmpty(property);
        ArgumentNullException.ThrowIfNull(curve);
        // The component type is part of the key, so two components on one object may each animate
        // a property of the same name.
        foreach (var c in properties)
            if (c.Path == path && c.ComponentType == componentType && c.Property == property)
                throw new ArgumentException($"Clip '{name}' already animates {componentType}.{property} of '{path}'");
        foreach (var key in curve.Keys) AnimationClip.RequireTime(key.Time, length, "Keyframe");
        properties.Add(new PropertyCurve(path, componentType, property, curve));
        return this;
    }

    /// <summary>Calls <paramref name="functionName"/> on the animator object's behaviours when the clip passes <paramref name="time"/>.</summary>
    public ClipBuilder Event(float time, string functionName, object? argument = null)
    {
        if (string.IsNullOrEmpty(functionName)) throw new ArgumentException("An animation event needs a function name", nameof(functionName));
        AnimationClip.RequireTime(time, length, "Event");
        // There is no test for duplicates: several events may share a time or a function name.
        events.Add(new AnimationEvent(time, functionName, argument));
        return this;
    }

    /// <summary>Plays the clip named <paramref name="clipName"/> (found through <see cref="Engine.Audio.AudioSystem.Clips"/>) when the clip passes <paramref name="time"/>.</summary>
    public ClipBuilder Sound(float time, string clipName, float volume = 1f)
    {
        if (string.IsNullOrEmpty(clipName)) throw new ArgumentException("A sound cue needs a clip name", nameof(clipName));
        // This cue carries only the name, whereas the overload below also stores the clip object
        // itself.
        return Sound(new AnimationSoundCue(time, clipName, volume));
    }

    /// <summary>Plays <paramref name="clip"/> when the clip passes <paramref name="time"/>.</summary>
    public ClipBuilder Sound(float time, Engine.Audio.AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return Sound(new AnimationSoundCue(time, clip.Name, volume, clip));
    }

    private ClipBuilder Sound(AnimationSoundCue cue)
    {
        AnimationClip.RequireTime(cue.Time, length, "Sound cue");
        // Refuses NaN, infinity and negative volumes. Zero is allowed, and there is no upper limit
        // here, so 1.5 passes.
        if (!float.IsFinite(cue.Volume) || cue.Volume < 0f) throw new ArgumentOutOfRangeException(nameof(cue), cue.Volume, "Sound cue volume must be 0 or more");
        sounds.Add(cue);
        return this;
    }

    /// <summary>
    /// Events and cues may be added in any order and are sorted by time here: those added at 0.5
    /// and then 0.2 come out as 0.2, 0.5. Array.Sort is not stable, so entries with equal times
    /// have no guaranteed order. The lists are copied and not cleared, so the builder can go on and
    /// build again without changing the arrays of an earlier clip.
    /// </summary>
    public AnimationClip Build()
    {
        var ev = events.ToArray();
        Array.Sort(ev, static (a, b) => a.Time.CompareTo(b.Time));
        var sn = sounds.ToArray();
        Array.Sort(sn, static (a, b) => a.Time.CompareTo(b.Time));
        return new AnimationClip(name, length, loop, curves.ToArray(), activations.ToArray(), properties.ToArray(), ev, sn);
    }

    /// <summary>
    /// Shared by the position, rotation and scale methods. It only turns the tuples into keyframes;
    /// the null path, duplicate and time checks happen in Curve.
    /// </summary>
    private ClipBuilder Add(string path, TransformProperty property, Interpolation interpolation, (float Time, Vector3 Value)[] keys)
    {
        // A params array can also be passed as an explicit null, which is refused in the same way
        // as an empty one.
        if (keys is null || keys.Length == 0) throw new ArgumentException("A curve needs at least one key", nameof(keys));
        var k = new Vector3Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new Vector3Keyframe(keys[i].Time, keys[i].Value, interpolation);
        return Curve(path, property, new Vector3Curve(k));
    }
}
