namespace Engine.Animation;

/// <summary>
/// A curve on a float property of a component at <paramref name="Path"/>: <paramref name="ComponentType"/> is the component's
/// type name ("AudioSource", or a full name), <paramref name="Property"/> a float property or field ("Volume"), or a member of a
/// vector or colour one ("Color.A", "Tint.W"). "Alpha" falls back to "Color.A" on components without an Alpha of their own.
/// </summary>
public sealed record PropertyCurve(string Path, string ComponentType, string Property, Curve Curve);
