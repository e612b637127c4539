using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Controls;
using Game.Flow;

namespace Game.Player;

/// <summary>
/// Turns mouse motion (desktop) or drags that begin on the right half of the screen (touch) into a yaw of
/// the body and a pitch of the camera pivot. Input is gathered in Update and applied in LateUpdate.
/// </summary>
public sealed class CameraLook : Behaviour
{
    public enum TouchDetectMode
    {
        FirstTouch = 0,
        LastTouch = 1,
        All = 2,
    }

    /// <summary>Mouse axis units become look input at this factor.</summary>
    public const float MouseFactor = 5f;

    public float m_BottomClamp = 90f;
    public float m_TopClamp = 90f;
    public bool m_InvertX;
    public bool m_InvertY;
    public int m_TouchLimit = 10;
    public Vector2 m_Sensitivity = Vector2.One;
    public TouchDetectMode m_TouchDetectMode = TouchDetectMode.FirstTouch;
    public bool canMove;
    public int m_TouchesDetectModeIndex;
    public float invertX = 1f;
    public float invertY = 1f;
    public float m_HorizontalRot;
    public float m_VerticalRot;
    public float m_ScreenWidth;
    public Func<Touch, bool> m_IsTouchAvailable = _ => false;
    public List<string> m_AvailableTouchesId = new();
    public EventSystem? m_EventStytem;
    public Transform? m_CameraTransform;
    public Vector2 delta;
    public PlatformManager? platformManager;

    public CameraLook()
    {
        m_ScreenWidth = World.HasCurrent ? Screen.Width : 0f;
    }

    public float Sensitivity_X { get => m_Sensitivity.X; set => m_Sensitivity.X = value; }

    public float Sensitivity_Y { get => m_Sensitivity.Y; set => m_Sensitivity.Y = value; }

    protected override void Start()
    {
        platformManager = PlatformManager.instance;
        if (EventSystem.Current) m_EventStytem = EventSystem.Current;
        m_InvertY = Settings.PlayerSettings.InvertY;
        OnChangeSettings();
        canMove = true;
    }

    /// <summary>Recomputes the invert factors and which adopted touch drives the look.</summary>
    public void OnChangeSettings()
    {
        invertX = m_InvertX ? -1f : 1f;
        invertY = m_InvertY ? -1f : 1f;
        switch (m_TouchDetectMode)
        {
            case TouchDetectMode.FirstTouch:
                m_IsTouchAvailable = t => m_AvailableTouchesId.Count > 0 && m_AvailableTouchesId[0] == Id(t);
                break;
            case TouchDetectMode.LastTouch:
                m_IsTouchAvailable = t => m_AvailableTouchesId.Count > 0 && m_AvailableTouchesId[^1] == Id(t);
                break;
            case TouchDetectMode.All:
                m_IsTouchAvailable = t => m_AvailableTouchesId.Contains(Id(t));
                break;
        }
    }

    /// <summary>0 selects all touches, 1 the last, 2 the first; other values are ignored.</summary>
    public void SetMode(int value)
    {
        if (value is < 0 or > 2) return;
        m_TouchDetectMode = (TouchDetectMode)(2 - value);
    }

    protected override void Update()
    {
        // A phone browser has fingers too: it looks by touch like the phone app.
        if (PlatformLaunch.TouchRuntime || (platformManager && platformManager.webGLMobile)) GatherTouches();
        else if (platformManager && platformManager.webGL && canMove)
        {
            delta += new Vector2(Input.GetAxis("Mouse X") * MouseFactor, Input.GetAxis("Mouse Y") * MouseFactor);
            delta += PadLook();
        }
    }

    /// <summary>
    /// The frame time the look is scaled by. Mouse and finger motion already arrive as a distance moved since
    /// the last frame; scaling that by the real frame time would turn the view less the higher the frame rate
    /// and jerk it on every slow frame. The nominal frame keeps the turn per distance fixed, equal to a frame
    /// at the target rate, and still stops with game time.
    /// </summary>
    public static float LookFrameTime => Time.DeltaTime > 0f ? Time.TimeScale / DisplaySettings.TargetFrameRate : 0f;

    /// <summary>
    /// The right stick turns at a rate, not by a distance: it is scaled by the real frame time (and undone by the nominal one
    /// <see cref="LateUpdate"/> applies), so a held stick turns as far each second at any frame rate, at the sensitivity in force.
    /// </summary>
    private static Vector2 PadLook()
    {
        var stick = World.Current.Input.PadRightStick;
        if (stick == Vector2.Zero) return Vector2.Zero;
        float perDefaultSensitivity = PadLayout.LookDegreesPerSecond / Settings.PlayerSettings.DefaultSensitivity;
        return stick * (perDefaultSensitivity * Time.UnscaledDeltaTime * DisplaySettings.TargetFrameRate);
    }

    protected override void LateUpdate()
    {
        float s = GameMenu.sensitivityValue;
        float t = LookFrameTime;
        m_HorizontalRot = delta.X * s * t * invertX;
        m_VerticalRot = Math.Clamp(m_VerticalRot - delta.Y * s * t * invertY, -m_BottomClamp, m_TopClamp);
        if (m_CameraTransform && canMove) m_CameraTransform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(m_VerticalRot, 0f, 0f));
        Transform.LocalRotation *= EulerAngles.ToQuaternion(new Vector3(0f, m_HorizontalRot, 0f));
        delta = Vector2.Zero;
    }

    private void GatherTouches()
    {
        int count = Input.TouchCount;
        if (count == 0) return;
        int half = Screen.Width / 2;
        for (int i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            bool ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (touch.Phase == TouchPhase.Began && m_EventStytem && !m_EventStytem.IsPointerOverGameObject(touch.FingerId)
                && m_AvailableTouchesId.Count <= m_TouchLimit && touch.Position.X > half)
                m_AvailableTouchesId.Add(Id(touch));

            if (m_AvailableTouchesId.Count == 0) continue;
            if (m_IsTouchAvailable(touch) && canMove)
            {
                // Screen positions grow downward; look input is positive upward.
                delta += new Vector2(touch.DeltaPosition.X, -touch.DeltaPosition.Y);
                if (ended) m_AvailableTouchesId.RemoveAt(0);
            }
            else if (ended)
            {
                m_AvailableTouchesId.Remove(Id(touch));
            }
        }
    }

    private static string Id(Touch touch) => touch.FingerId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
