namespace Engine.Audio.Synthesis;

/// <summary>Seeded white, pink (-3 dB/octave) and brown (-6 dB/octave) noise, each roughly in -1..1.</summary>
public struct Noise
{
    private SynthRandom random;
    private float b0, b1, b2, b3, b4, b5, b6;
    private float brown;

    public Noise(int seed)
    {
        random = new SynthRandom(seed);
        b0 = b1 = b2 = b3 = b4 = b5 = b6 = 0f;
        brown = 0f;
    }

    public float White() => random.NextSigned();

    /// <summary>Paul Kellet's filter: pink within 0.05 dB above 9 Hz.</summary>
    public float Pink()
    {
        float white = random.NextSigned();
        b0 = 0.99886f * b0 + white * 0.0555179f;
        b1 = 0.99332f * b1 + white * 0.0750759f;
        b2 = 0.96900f * b2 + white * 0.1538520f;
        b3 = 0.86650f * b3 + white * 0.3104856f;
        b4 = 0.55000f * b4 + white * 0.5329522f;
        b5 = -0.7616f * b5 - white * 0.0168980f;
        float pink = b0 + b1 + b2 + b3 + b4 + b5 + b6 + white * 0.5362f;
        b6 = white * 0.115926f;
        return pink * 0.11f;
    }

    /// <summary>Leaky integrated white noise; the leak keeps it from drifting off.</summary>
    public float Brown()
    {
        brown = (brown + 0.02f * random.NextSigned()) * 0.998f;
        return brown * 3.5f;
    }

    public float Next(NoiseColor color) => color switch
    {
        NoiseColor.Pink => Pink(),
        NoiseColor.Brown => Brown(),
        _ => White(),
    };
}
