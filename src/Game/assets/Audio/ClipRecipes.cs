using ZorvikCats.Scene;

namespace ZorvikCats.Assets.Audio;

/// <summary>
/// How every clip of <see cref="eSoundClips"/> is made: short, soft sounds built from the synthesizer's
/// instruments, normalised to a gentle peak, and the music. Looping clips wrap without a seam.
/// </summary>
internal static partial class ClipRecipes
{
    /// <summary>The clips the game plays looped; each one's last sample flows into its first.</summary>
    public static readonly IReadOnlySet<eSoundClips> Looping = new HashSet<eSoundClips>
    {
        eSoundClips.Cabin_Ambience, eSoundClips.Zorvikcats_2_c, eSoundClips.ZorvikCats_2_Loop, eSoundClips.Portal_Loop,
        eSoundClips.BFD_background_loop, eSoundClips.BFD_loop_regalo_abierto, eSoundClips.BFD_LOOP,
        eSoundClips.BFD_NEWCAT_LOOP_A, eSoundClips.BFD_NEWCAT_LOOP_B, eSoundClips.P_CRYSTAL_PUZZLE_BG,
    };

    private const float Soft = 0.5f;

    // Struck bodies: (ratio to the fundamental, gain, seconds to fall by 1/e).
    private static readonly (double, float, double)[] BellBody = [(1, 1f, 0.9), (2, 0.45f, 0.5), (2.76, 0.3f, 0.35), (5.4, 0.15f, 0.15), (8.9, 0.06f, 0.08)];
    private static readonly (double, float, double)[] CoinBody = [(1, 1f, 0.12), (2.7, 0.4f, 0.06), (5.1, 0.2f, 0.03)];
    private static readonly (double, float, double)[] GlassBody = [(1, 1f, 0.7), (2.32, 0.4f, 0.35), (4.25, 0.2f, 0.18), (6.63, 0.08f, 0.09)];
    private static readonly (double, float, double)[] MetalBody = [(1, 1f, 0.25), (2.41, 0.6f, 0.18), (3.93, 0.4f, 0.12), (5.62, 0.3f, 0.08), (7.3, 0.15f, 0.05)];
    private static readonly (double, float, double)[] MarimbaBody = [(1, 1f, 0.28), (3.98, 0.3f, 0.06), (9.2, 0.08f, 0.015)];

    private static readonly Instrument Blip = new(Wave.Sine, Envelope.Strike(0.08));
    private static readonly Instrument Thump = new(Wave.Sine, Envelope.Strike(0.07));
    private static readonly Instrument KeysNote = new(Wave.Keys, new Envelope(0.006, 0.6, 0.25f, 0.3));
    private static readonly Instrument Hum = new(Wave.Sine, new Envelope(0.02, 0.5, 0.4f, 0.4));

    /// <summary>The samples of <paramref name="clip"/> and of any clip made with it (the main theme's intro and loop come as a pair).</summary>
    public static IReadOnlyList<(eSoundClips Clip, float[] Samples)> Render(eSoundClips clip)
    {
        if (clip is eSoundClips.ZorvikCats_2_Itro or eSoundClips.ZorvikCats_2_Loop)
        {
            var (intro, loop) = Music.MainTheme();
            return [(eSoundClips.ZorvikCats_2_Itro, intro), (eSoundClips.ZorvikCats_2_Loop, loop)];
        }

        return [(clip, RenderOne(clip))];
    }

    private static float[] RenderOne(eSoundClips clip) => clip switch
    {
        eSoundClips.Zorvikcats_2_c => Music.ShedTheme(),
        >= eSoundClips.TAP_DUST_RR1_POST and <= eSoundClips.TAP_SQUISHY_RR3_POST => Tap(clip),
        >= eSoundClips.P_CATBERRY_BLUE and <= eSoundClips.P_PUZZLE_FAIL => Puzzle(clip),
        >= eSoundClips.BFD_background_loop and <= eSoundClips.BFD_LOOP => Reveal(clip),
        >= eSoundClips.BFD_NEWCAT_BUTTON_END and <= eSoundClips.BFD_NEWCAT_LOOP_B => Reveal(clip),
        _ => General(clip),
    };

    /// <summary>A clip of <paramref name="seconds"/> built by <paramref name="build"/>, its last 40 ms faded out, normalised to <paramref name="peak"/>.</summary>
    private static float[] Clip(double seconds, float peak, Action<Sound> build)
    {
        var sound = Sound.Seconds(seconds);
        build(sound);
        sound.FadeOut(0.04);
        sound.Normalize(peak);
        return sound.Samples;
    }

    /// <summary>
    /// A loop of <paramref name="seconds"/> whose passes overlap by <paramref name="fade"/> seconds: each
    /// pass's sustained layers swell in over the fade and fade out over the next pass's start.
    /// </summary>
    private static float[] Loop(double seconds, float peak, Action<Sound, int, Envelope, double> pass, Action<Sound>? effects = null, double fade = 0.4)
    {
        var frames = Synth.Frames(seconds);
        var swell = new Envelope(fade, 0, 1f, fade);
        return Loops.Render(frames, (sound, at) => pass(sound, at, swell, (double)frames / Synth.SampleRate), effects, peak);
    }

    private static int At(double seconds) => Synth.Frames(seconds);

    private static double Hz(double midi) => Synth.Note(midi);

    /// <summary>Notes struck one after another, <paramref name="spacing"/> seconds apart, each a little softer.</summary>
    private static void Run(Sound sound, double start, double spacing, float gain, (double, float, double)[] body, params ReadOnlySpan<int> notes)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            sound.Strike(At(start + (i * spacing)), Hz(notes[i]), gain * (1 - (0.06f * i)), body);
        }
    }

    /// <summary>A breath of filtered noise, the centre sweeping from <paramref name="fromHz"/> to <paramref name="toHz"/>: whooshes and puffs.</summary>
    private static void Whoosh(Sound sound, double start, double seconds, double fromHz, double toHz, float gain, uint grain = 1) =>
        sound.Noise(At(start), seconds * 0.4, new Envelope(seconds * 0.35, seconds * 0.2, 0.6f, seconds * 0.6), gain, Pass.Band, fromHz, toHz, 0.9, grain);
}
