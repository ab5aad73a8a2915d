/*
 * Turns the puzzle clips into samples. RenderOne sends one range of the enum to Puzzle, whose arms
 * hand a build step to Clip or, for the crystal background, to Loop. The step only writes into the
 * Sound it is given; normalising comes afterwards, so the gains set the balance inside a clip and
 * the peak argument sets its level. Chord and Twinkles are shared with the reveal recipes.
 */
using ZorvikCats.Scene;

namespace ZorvikCats.Assets.Audio;

/// <summary>The room puzzles: berries that sing a pentatonic scale, crystals, clicks, the cat chorus, solve and fail.</summary>
internal static partial class ClipRecipes
{
    private static readonly Instrument Wah = new(Wave.Square, new Envelope(0.02, 0.1, 0.7f, 0.15), Vibrato: 0.3f, VibratoRate: 6);
    private static readonly Instrument Mystery = new(Wave.Triangle, new Envelope(0.03, 0.3, 0.5f, 0.35), Vibrato: 0.1f);

    // The cat chorus: a little tune that the cats meow (MIDI notes, one meow each).
    private static readonly int[] ChorusTune = [72, 74, 76, 72, 76, 77, 79, 79];

    /// <summary>
    /// A clip in the range RenderOne sends here but without an arm reaches the throw. Finished
    /// clips are cached on disk, so a changed recipe is heard only once GameClips.SynthVersion is
    /// raised.
    /// </summary>
    private static float[] Puzzle(eSoundClips clip) => clip switch
    {
        eSoundClips.P_CATBERRY_BLUE => Berry(72),
        eSoundClips.P_CATBERRY_GREEN => Berry(74),
        eSoundClips.P_CATBERRY_ORANGE => Berry(76),
        eSoundClips.P_CATBERRY_PINK => Berry(79),
        eSoundClips.P_CATBERRY_PURPLE => Berry(81),
        eSoundClips.P_CRYSTAL_PUZZLE_BG => Loop(4.8, 0.35f, (s, at, swell, hold) =>
        {
            var frames = Synth.Frames(hold);
            // Rounds the vibrato to whole waves per pass, so it stands at the same point when the
            // loop wraps: 4.8 s gives 24 waves, 24 / 4.8 = 5 a second.
            var shimmer = new Instrument(Wave.Sine, swell, Vibrato: 0.05f, VibratoRate: Math.Round(5 * hold) / hold);
            foreach (var (note, gain) in new[] { (76, 0.08f), (83, 0.06f), (88, 0.04f) })
            {
                s.Tone(at, hold, Synth.WholeCycles(Hz(note), frames), shimmer, gain);
            }

            Twinkles(s, at, hold, 100, 95, 103, 98);
        }),
        eSoundClips.P_CRYSTAL_PUZZLE_SFXA => Clip(1.4, 0.45f, s => Run(s, 0, 0.03, 0.4f, GlassBody, 84, 86, 88, 91, 93, 96, 98, 100, 103, 105, 108)),
        eSoundClips.P_CRYSTAL_TAP_RR1 => Clip(1.1, 0.45f, s => s.Strike(0, Hz(88), 0.5f, GlassBody)),
        eSoundClips.P_CRYSTAL_TAP_RR2 => Clip(1.1, 0.45f, s => s.Strike(0, Hz(91), 0.5f, GlassBody)),
        eSoundClips.P_CRYSTAL_TAP_RR3 => Clip(1.1, 0.45f, s => s.Strike(0, Hz(93), 0.5f, GlassBody)),
        eSoundClips.P_CRYSTAL_TAP_RR4 => Clip(1.1, 0.45f, s => s.Strike(0, Hz(96), 0.5f, GlassBody)),
        eSoundClips.P_PUZZLE_SOLVE => Clip(2.0, 0.55f, s =>
        {
            Run(s, 0, 0.1, 0.45f, MarimbaBody, 72, 76, 79, 84);
            // The run strikes at 0, 0.1, 0.2 and 0.3 s, so the chord of the same notes lands on
            // the next step.
            Chord(s, 0.4, 0.9, 0.12f, 72, 76, 79, 84);
            s.Strike(At(0.4), Hz(96), 0.3f, BellBody);
            s.Echo(0.3, 0.25f, 0.2f, 3000);
        }),
        eSoundClips.P_ZOVODIVAZ_PUZZLE => Clip(2.2, Soft, s =>
        {
            foreach (var (start, note) in new[] { (0.0, 62), (0.2, 65), (0.4, 69), (0.6, 68), (0.9, 67) })
            {
                s.Tone(At(start), 0.18, Hz(note), Mystery, 0.3f);
            }

            s.Echo(0.35, 0.35f, 0.3f, 2000);
        }),
        eSoundClips.P_ZovodivazClick_01 => Click(1.0, 201),
        eSoundClips.P_ZovodivazClick_02 => Click(1.12, 202),
        eSoundClips.P_ZovodivazClick_03 => Click(0.9, 203),
        eSoundClips.P_CATCHORUS_Song => Clip(4.0, 0.55f, s =>
        {
            for (var i = 0; i < ChorusTune.Length; i++)
            {
                var hz = Hz(ChorusTune[i]);
                // Meows of 0.4 s start 0.42 s apart and so stay separate; the last starts at 2.94
                // s, and its 0.8 s still fits the 4 s clip.
                s.Meow(At(i * 0.42), i == ChorusTune.Length - 1 ? 0.8 : 0.4, hz * 0.85, hz, hz * 0.92, 0.35f);
            }

            Chord(s, 0, 1.5, 0.06f, 60, 64, 67);
            // 1.68 s is 4 * 0.42, so this chord enters with the fifth meow.
            Chord(s, 1.68, 1.6, 0.06f, 60, 65, 69);
        }),
        eSoundClips.P_PUZZLE_FAIL => Clip(0.9, 0.4f, s =>
        {
            s.Tone(0, 0.22, Hz(67), Wah, 0.4f, toHz: Hz(65));
            s.Tone(At(0.3), 0.3, Hz(63), Wah, 0.4f, toHz: Hz(61));
            s.LowPass(1800);
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(clip), clip, "No recipe for this clip."),
    };

    private static float[] Berry(int note) => Clip(0.9, 0.45f, s => s.Strike(0, Hz(note), 0.6f, MarimbaBody));

    /// <summary>A small mechanism clicking twice; <paramref name="pitch"/> varies the take.</summary>
    private static float[] Click(double pitch, uint grain) => Clip(0.15, 0.4f, s =>
    {
        s.Noise(0, 0.001, Envelope.Strike(0.008), 0.5f, Pass.High, 4000 * pitch, 4000 * pitch, grain: grain);
        s.Strike(0, 1800 * pitch, 0.3f, (1, 1f, 0.012));
        // The second click gets its own grain (201 gives 251), a value none of the three takes
        // uses for its first.
        s.Noise(At(0.035), 0.001, Envelope.Strike(0.006), 0.3f, Pass.High, 5000 * pitch, 5000 * pitch, grain: grain + 50);
    });
}
