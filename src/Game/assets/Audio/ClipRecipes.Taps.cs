/*
 * Makes the tap sounds from the clip's name instead of one switch arm per clip. The text before
 * "_RR" picks the material and the digit after it the take. The take gives a pitch factor and the
 * enum value a noise grain, which the recipes use in the tones, strikes and noise they hand to
 * Clip.
 */
using ZorvikCats.Scene;

namespace ZorvikCats.Assets.Audio;

/// <summary>Taps on room props: one short sound per material, in takes that differ a little in pitch and grain.</summary>
internal static partial class ClipRecipes
{
    private static readonly Instrument Squish = new(Wave.Sine, new Envelope(0.01, 0.2, 0f, 0.05), Vibrato: 1.5f, VibratoRate: 16);
    private static readonly Instrument Squelch = new(Wave.Sine, new Envelope(0.005, 0.12, 0f, 0.03));

    private static float[] Tap(eSoundClips clip)
    {
        var name = clip.ToString();
        // Reads one digit: "TAP_DUST_RR1_POST" gives '1' - '1' = 0. A two-digit take would count
        // by its first digit.
        var take = name[name.IndexOf("_RR", StringComparison.Ordinal) + 3] - '1';
        // The third take and any later one share 0.94.
        var p = take switch
        {
            0 => 1.0,
            1 => 1.06,
            _ => 0.94,
        };
        // Tied to the enum's numeric value, so reordering the members changes the noise of these
        // clips.
        var grain = (uint)(100 + (int)clip);
        // A name without "_RR" throws at this slice. A material with no arm of its own gets the
        // last recipe, the squishy one, without an error.
        return name[..name.IndexOf("_RR", StringComparison.Ordinal)] switch
        {
            "TAP_DUST" => Clip(0.3, 0.4f, s =>
            {
                s.Noise(0, 0.005, Envelope.Strike(0.09), 0.7f, Pass.Band, 1800 * p, 900 * p, 0.8, grain);
                s.Noise(At(0.03), 0.005, Envelope.Strike(0.07), 0.4f, Pass.Band, 1200 * p, 700 * p, 0.8, grain + 50);
            }),
            "TAP_HARD" => Clip(0.25, 0.45f, s =>
            {
                s.Tone(0, 0.005, 230 * p, Thump, 0.6f, toHz: 200 * p);
                // The click stays at 3000 in every take; only the thump follows the pitch factor.
                s.Noise(0, 0.002, Envelope.Strike(0.01), 0.3f, Pass.High, 3000, 3000, grain: grain);
            }),
            "TAP_METAL_LOUD" => Clip(1.2, Soft, s => s.Strike(0, 520 * p, 0.6f, MetalBody)),
            "TAP_METAL_SOFT" => Clip(0.9, 0.3f, s => s.Strike(0, 900 * p, 0.4f, MetalBody)),
            "TAP_POOP" => Clip(0.35, 0.4f, s =>
            {
                s.Tone(0, 0.02, 140 * p, Squelch, 0.6f, toHz: 70 * p);
                s.Noise(0, 0.01, Envelope.Strike(0.1), 0.4f, Pass.Low, 500, 500, grain: grain);
                s.Noise(At(0.02), 0.03, Envelope.Strike(0.08), 0.25f, Pass.Band, 900 * p, 300 * p, 2.0, grain + 50);
            }),
            "TAP_POP" => Clip(0.15, 0.45f, s =>
            {
                s.Tone(0, 0.01, 400 * p, Blip, 0.6f, toHz: 1300 * p);
                s.Noise(0, 0.001, Envelope.Strike(0.005), 0.2f, Pass.High, 4000, 4000, grain: grain);
            }),
            "TAP_SOFT" => Clip(0.25, 0.4f, s =>
            {
                s.Noise(0, 0.01, Envelope.Strike(0.08), 0.6f, Pass.Low, 500 * p, 500 * p, grain: grain);
                s.Tone(0, 0.01, 160 * p, Thump, 0.4f, toHz: 110 * p);
            }),
            _ => Clip(0.35, 0.4f, s =>
            {
                s.Tone(0, 0.05, 320 * p, Squish, 0.6f, toHz: 170 * p);
                s.Noise(0, 0.01, Envelope.Strike(0.1), 0.3f, Pass.Low, 600, 600, grain: grain);
            }),
        };
    }
}
