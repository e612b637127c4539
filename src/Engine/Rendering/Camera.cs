using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A view into the scene from its object's transform, looking along its forward. Enabled cameras draw in
/// ascending <see cref="Depth"/>; a camera with a <see cref="TargetTexture"/> draws into that texture instead of
/// the window. Matrices follow the engine's convention (left-handed, +Z forward) with a clip depth of -w..w.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float nearClip = 0.05f;
    private float farClip = 300f;

    /// <summary>Vertical field of view in degrees, 1..179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    public float NearClip
    {
        get => nearClip;
        set => nearClip = float.IsFinite(value) ? Math.Max(0.001f, value) : 0.05f;
    }

    public float FarClip
    {
        get => farClip;
        set => farClip = float.IsFinite(value) ? Math.Max(0.002f, value) : 300f;
    }

    /// <summary>Draw order: lower first, so a higher camera draws over a lower one.</summary>
    public float Depth { get; set; }

    /// <summary>Bit i set: objects on layer i are seen. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = Color.Black;

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// The camera that shows the game: the first enabled camera tagged "MainCamera" on an active object, else the
    /// first enabled camera, else null.
    /// </summary>
    public static Camera? Main => World.HasCurrent ? World.Current.GetSystem<RenderSystem>().MainCamera : null;

    /// <summary>Enabled cameras on active objects in drawing order (ascending depth, then creation order).</summary>
    public static IReadOnlyList<Camera> AllCameras => World.Current.GetSystem<RenderSystem>().CamerasByDepth();

    /// <summary>Width over height of what the camera draws into: its target texture, or the window.</summary>
    public float Aspect
    {
        get
        {
            if (TargetTexture is { } t) return t.Width / (float)t.Height;
            var s = GameObject.World.Screen;
            return s.Height > 0 ? s.Width / (float)Math.Max(1, s.Height) : 16f / 9f;
        }
    }

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// A turn of the view about the camera's own axes that only the picture sees (a shake): the transform, and every ray or
    /// look that reads it, stay as they are. Identity by default.
    /// </summary>
    public Quaternion ViewShake { get; set; } = Quaternion.Identity;

    /// <summary>World to camera space (row vectors: p * ViewMatrix), ignoring the transform's scale; <see cref="ViewShake"/> included.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation * ViewShake) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    public Matrix4x4 ProjectionMatrix => GetProjectionMatrix(Aspect);

    /// <summary>Left-handed perspective: camera-space z in near..far maps to clip depth -w..w.</summary>
    public Matrix4x4 GetProjectionMatrix(float aspect) => Perspective(fieldOfView, aspect, nearClip, Math.Max(farClip, nearClip * 1.01f));

    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        if (!(aspect > 0f) || !float.IsFinite(aspect)) aspect = 1f;
        float f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    public Matrix4x4 ViewProjection(float aspect) => ViewMatrix * GetProjectionMatrix(aspect);

    public Frustum GetFrustum(float aspect) => Frustum.FromViewProjection(ViewProjection(aspect));

    /// <summary>Screen pixels (origin top left, of <paramref name="screenWidth"/> x <paramref name="screenHeight"/>) and the distance along the view in z; z &lt;= 0 is behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection(screenWidth / (float)Math.Max(1, screenHeight)));
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(0, 0, 0);
        float x = (clip.X / clip.W * 0.5f + 0.5f) * screenWidth;
        float y = (0.5f - clip.Y / clip.W * 0.5f) * screenHeight;
        return new Vector3(x, y, clip.W);
    }

    /// <summary>Same as <see cref="WorldToScreenPoint(Vector3, int, int)"/> on the window.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = GameObject.World.Screen;
        return WorldToScreenPoint(world, s.Width, s.Height);
    }

    /// <summary>The ray from the camera through a screen pixel (origin top left); its direction has length 1.</summary>
    public void ScreenPointToRay(Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        var s = GameObject.World.Screen;
        float w = Math.Max(1, s.Width), h = Math.Max(1, s.Height);
        float ndcX = screen.X / w * 2f - 1f, ndcY = 1f - screen.Y / h * 2f;
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var local = new Vector3(ndcX * tan * (w / h), ndcY * tan, 1f);
        origin = Transform.Position;
        direction = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
    }

    internal protected override void OnAttached() => GameObject.World.GetSystem<RenderSystem>().Add(this);

    internal protected override void OnRemoved() => GameObject.World.GetSystem<RenderSystem>().Remove(this);
}
