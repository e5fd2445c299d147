using Sitework.Engine.Audio;
using Sitework.Engine.Randomness;

namespace Sitework.Game.Art.Sounds;

/// <summary>
/// The working machines' sounds, synthesized once per process from seeded noise and oscillators: the diesel engine,
/// a hydraulic loop per moving part, the end-stop clunk, the bucket filling, the soil pouring from the bucket and the
/// load sliding off a tipped bed. Loops wrap without a seam; every clip is normalised so that the scene's volumes mix them.
/// </summary>
public static class MachineSounds
{
    /// <summary>Average loudness of every loop; the scene's volumes then balance them.</summary>
    public const float LoopLoudness = 0.1f;

    public const float LoopPeak = 0.6f;
    public const float OneShotPeak = 0.8f;

    private static readonly Lazy<AudioClip> EngineClip = new(MakeEngine);
    private static readonly Lazy<AudioClip> ClunkClip = new(MakeClunk);
    private static readonly Lazy<AudioClip> FillClip = new(MakeFill);
    private static readonly Lazy<AudioClip> PourClip = new(MakePour);
    private static readonly Lazy<AudioClip> TipClip = new(MakeTip);
    private static readonly Lazy<AudioClip>[] HydraulicClips = CreateHydraulics();

    /// <summary>A diesel idling under load, two seconds that loop.</summary>
    public static AudioClip Engine => EngineClip.Value;

    /// <summary>A part running into its end stop: a heavy thump with a short metallic edge.</summary>
    public static AudioClip EndStop => ClunkClip.Value;

    /// <summary>The bucket biting into the soil and closing full.</summary>
    public static AudioClip BucketFilled => FillClip.Value;

    /// <summary>Soil pouring out of the bucket, a loop.</summary>
    public static AudioClip BucketEmptying => PourClip.Value;

    /// <summary>A load sliding off the tipped bed, a loop.</summary>
    public static AudioClip TruckTipping => TipClip.Value;

    /// <summary>The loop of one hydraulic part: pump ripple, a soft whine and a little oil hiss.</summary>
    public static AudioClip Hydraulic(HydraulicPart part) => HydraulicClips[(int)part].Value;

    /// <summary>The whine's base pitch of each part, in Hz: big rams low, small ones higher.</summary>
    internal static float PitchOf(HydraulicPart part) => part switch
    {
        HydraulicPart.Cab => 110f,
        HydraulicPart.Boom => 150f,
        HydraulicPart.Arm => 185f,
        HydraulicPart.Bucket => 220f,
        HydraulicPart.Bed => 130f,
        HydraulicPart.LoaderArm => 165f,
        _ => 205f,
    };

    private static Lazy<AudioClip>[] CreateHydraulics()
    {
        var parts = Enum.GetValues<HydraulicPart>();
        var clips = new Lazy<AudioClip>[parts.Length];
        foreach (var part in parts)
        {
            clips[(int)part] = new Lazy<AudioClip>(() => MakeHydraulic(part));
        }

        return clips;
    }

    private static AudioClip Clip(string name, Signal signal) =>
        AudioClip.FromSamples(name, signal.Samples, Signal.Rate);

    private static AudioClip MakeEngine()
    {
        const float seconds = 2f;
        const float fade = 0.25f;
        var random = new EngineRandom(101);
        var body = Signal.Seconds(seconds + fade)
            .AddPulses(t => 27f + (0.6f * MathF.Sin(2f * MathF.PI * 0.5f * t)), 12, 1f)
            .LowPass(420f);
        var rumble = Signal.Seconds(seconds + fade).AddNoise(random, 1f).LowPass(90f).LowPass(140f).Normalise(0.35f);
        var clatter = Signal.Seconds(seconds + fade).AddNoise(random, 1f).BandPass(1400f, 2f)
            .Shape(t => 0.5f + (0.5f * MathF.Sin(2f * MathF.PI * 27f * t))).Normalise(0.06f);
        body.Normalise(1f).Mix(rumble).Mix(clatter).HighPass(25f);
        return Clip("Engine", body.ToLoop((int)(seconds * Signal.Rate)).NormaliseLoudness(LoopLoudness, LoopPeak));
    }

    private static AudioClip MakeHydraulic(HydraulicPart part)
    {
        const float seconds = 1.6f;
        const float fade = 0.2f;
        float pitch = PitchOf(part);
        var random = new EngineRandom(200 + (int)part);
        Func<float, float> wobble = t => pitch * (1f + (0.012f * MathF.Sin(2f * MathF.PI * 0.7f * t)));
        var whine = Signal.Seconds(seconds + fade)
            .AddSine(wobble, 1f)
            .AddSine(t => 2f * wobble(t), 0.35f)
            .AddSine(t => 3f * wobble(t), 0.12f)
            .Shape(t => 0.75f + (0.25f * MathF.Sin(2f * MathF.PI * 11f * t)))
            .LowPass(900f)
            .Normalise(0.55f);
        var pump = Signal.Seconds(seconds + fade).AddNoise(random, 1f).LowPass(160f)
            .Shape(t => 0.6f + (0.4f * MathF.Sin(2f * MathF.PI * 11f * t))).Normalise(0.5f);
        var hiss = Signal.Seconds(seconds + fade).AddNoise(random, 1f).BandPass(2600f, 1.2f).LowPass(5000f).Normalise(0.05f);
        var sound = whine.Mix(pump).Mix(hiss).HighPass(40f).Saturate(1.2f);
        return Clip($"Hydraulic {part}", sound.ToLoop((int)(seconds * Signal.Rate)).NormaliseLoudness(LoopLoudness, LoopPeak));
    }

    private static AudioClip MakeClunk()
    {
        var random = new EngineRandom(301);
        var thump = Signal.Seconds(0.45f)
            .AddSine(t => 45f + (55f * MathF.Exp(-t / 0.04f)), 1f)
            .Shape(t => MathF.Min(1f, t / 0.003f) * MathF.Exp(-t / 0.09f));
        var knock = Signal.Seconds(0.45f).AddNoise(random, 1f).LowPass(700f).Shape(t => MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / 0.025f)).Normalise(0.5f);
        var ring = Signal.Seconds(0.45f).AddSine(_ => 1180f, 1f).AddSine(_ => 1730f, 0.6f)
            .Shape(t => MathF.Exp(-t / 0.06f)).Normalise(0.08f);
        var sound = thump.Normalise(1f).Mix(knock).Mix(ring).Saturate(1.5f);
        return Clip("End stop", sound.Normalise(OneShotPeak));
    }

    private static AudioClip MakeFill()
    {
        var random = new EngineRandom(401);
        var scrape = Signal.Seconds(1.1f).AddNoise(random, 1f).BandPass(850f, 1.4f).LowPass(2500f)
            .Shape(t => MathF.Min(1f, t / 0.04f) * MathF.Exp(-t / 0.45f));
        var grains = Grains(random, 1.1f, 40, 0.9f, 500f).Normalise(0.8f);
        var settle = Signal.Seconds(1.1f).AddSine(t => 70f - (15f * t), 1f)
            .Shape(t => t < 0.55f ? 0f : MathF.Min(1f, (t - 0.55f) / 0.005f) * MathF.Exp(-(t - 0.55f) / 0.08f)).Normalise(0.5f);
        var sound = scrape.Normalise(0.6f).Mix(grains).Mix(settle).Saturate(1.2f);
        return Clip("Bucket filled", sound.Normalise(OneShotPeak));
    }

    private static AudioClip MakePour()
    {
        const float seconds = 2f;
        const float fade = 0.3f;
        var random = new EngineRandom(501);
        var flow = Signal.Seconds(seconds + fade).AddNoise(random, 1f).LowPass(650f).LowPass(900f)
            .Shape(t => 0.8f + (0.2f * MathF.Sin(2f * MathF.PI * 1.5f * t))).Normalise(0.7f);
        var clods = Grains(random, seconds + fade, 26, 1f, 260f).Normalise(0.6f);
        var sound = flow.Mix(clods).HighPass(50f).Saturate(1.1f);
        return Clip("Bucket emptying", sound.ToLoop((int)(seconds * Signal.Rate)).NormaliseLoudness(LoopLoudness, LoopPeak));
    }

    private static AudioClip MakeTip()
    {
        const float seconds = 2.5f;
        const float fade = 0.3f;
        var random = new EngineRandom(601);
        var slide = Signal.Seconds(seconds + fade).AddNoise(random, 1f).LowPass(220f).LowPass(300f)
            .Shape(t => 0.75f + (0.25f * MathF.Sin(2f * MathF.PI * 0.8f * t))).Normalise(0.8f);
        var grit = Signal.Seconds(seconds + fade).AddNoise(random, 1f).BandPass(1100f, 1.5f).Normalise(0.12f);
        var clods = Grains(random, seconds + fade, 18, 1f, 180f).Normalise(0.5f);
        var sound = slide.Mix(grit).Mix(clods).HighPass(35f).Saturate(1.2f);
        return Clip("Truck tipping", sound.ToLoop((int)(seconds * Signal.Rate)).NormaliseLoudness(LoopLoudness, LoopPeak));
    }

    /// <summary>Short low-passed noise bursts at seeded times: clods and stones knocking.</summary>
    private static Signal Grains(EngineRandom random, float seconds, int count, float spread, float cutoff)
    {
        var sum = Signal.Seconds(seconds);
        for (int i = 0; i < count; i++)
        {
            float length = 0.03f + (0.06f * random.Value());
            var grain = Signal.Seconds(length).AddNoise(random, 1f).LowPass(cutoff * (0.6f + random.Value()))
                .Shape(t => MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / (length * 0.3f)));
            int at = (int)(random.Value() * spread * (sum.Length - grain.Length));
            sum.Mix(grain, 0.4f + (0.6f * random.Value()), at);
        }

        return sum;
    }
}
