using System;
using Engine;
using Engine.Platform;
using Engine.UI;

namespace Game.Menus;

/// <summary>Turns vertical sync off and aims at 60 frames a second; its label shows the frames per second of the last half second.</summary>
public sealed class FrameRate : Behaviour
{
    public const string Prefix = "FPS: ";

    private static readonly string[] labels = new string[1000];

    public float pollingTime = 0.5f;
    public float m_AccumulatedDeltaTime;
    public int m_AccumulatedFrameCount;

    private Text? label;

    protected override void Awake() => label = GetComponent<Text>();

    protected override void Start()
    {
        // The player's own pacing from the settings; 60 and no vertical sync until he chooses otherwise.
        Settings.SettingsApplier.ApplyAtSceneStart();
    }

    // Scaled time: while the game is stopped the label holds its last value.
    protected override void Update()
    {
        m_AccumulatedDeltaTime += Time.DeltaTime;
        m_AccumulatedFrameCount += 1;
        if (m_AccumulatedDeltaTime < pollingTime) return;
        int fps = (int)MathF.Round(m_AccumulatedFrameCount / m_AccumulatedDeltaTime, MidpointRounding.ToEven);
        if (label) label.Value = Label(fps);
        m_AccumulatedDeltaTime = 0f;
        m_AccumulatedFrameCount = 0;
    }

    /// <summary>"FPS: " and the number; the usual values are made once, so the refresh makes no garbage.</summary>
    public static string Label(int fps)
    {
        if (fps is < 0 or >= 1000) return Prefix + InvariantText.Of(fps);
        return labels[fps] ??= Prefix + InvariantText.Of(fps);
    }
}
