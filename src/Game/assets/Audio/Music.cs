namespace ZorvikCats.Assets.Audio;

/// <summary>
/// The game's two pieces of music, light and cosy: the main theme (F major, 100 beats a minute, a
/// two-bar intro and an eight-bar loop) and the tutorial's shed theme (G major, 90 beats a minute,
/// an eight-bar loop of music box over soft pads).
/// </summary>
internal static class Music
{
    private const float Peak = 0.6f;

    private static readonly Instrument Bass = new(Wave.Triangle, new Envelope(0.01, 0.25, 0.55f, 0.12));
    private static readonly Instrument Keys = new(Wave.Keys, new Envelope(0.006, 0.6, 0.2f, 0.25));
    private static readonly Instrument Melody = new(Wave.Square, new Envelope(0.04, 0.2, 0.7f, 0.16), Vibrato: 0.15f, VibratoRate: 5.2);
    private static readonly Instrument Pad = new(Wave.Sine, new Envelope(0.4, 0.6, 0.7f, 0.7));
    private static readonly Instrument Kick = new(Wave.Sine, Envelope.Strike(0.16));

    // The main theme: a chord per bar (bass root, then the three keys of the broken chord) and the tune.
    private static readonly (int Root, int[] Chord)[] MainChords =
    [
        (41, [57, 60, 65]), (38, [57, 62, 65]), (46, [58, 62, 65]), (48, [55, 60, 64]),
        (41, [57, 60, 65]), (45, [57, 60, 64]), (46, [58, 62, 65]), (48, [55, 60, 64]),
    ];

    private static readonly (double Beat, double Beats, int Midi)[][] MainTune =
    [
        [(0, 1, 72), (1, 0.5, 69), (1.5, 0.5, 72), (2, 1.5, 77), (3.5, 0.5, 76)],
        [(0, 1.5, 74), (1.5, 0.5, 72), (2, 2, 69)],
        [(0, 1, 70), (1, 1, 74), (2, 1, 77), (3, 1, 74)],
        [(0, 1.5, 76), (1.5, 0.5, 74), (2, 2, 72)],
        [(0, 1, 72), (1, 0.5, 69), (1.5, 0.5, 72), (2, 1, 77), (3, 1, 79)],
        [(0, 1.5, 81), (1.5, 0.5, 79), (2, 2, 76)],
        [(0, 1, 77), (1, 1, 74), (2, 1, 70), (3, 1, 74)],
        [(0, 2, 72), (3, 0.5, 67), (3.5, 0.5, 69)],
    ];

    // The shed theme: pads hold the chord, the bass plays on beats 1 and 3, a music box sings.
    private static readonly (int Root, int[] Chord)[] ShedChords =
    [
        (43, [55, 59, 62]), (40, [55, 59, 64]), (48, [55, 60, 64]), (50, [54, 57, 62]),
        (43, [55, 59, 62]), (40, [55, 59, 64]), (45, [57, 60, 64]), (50, [54, 57, 62]),
    ];

    private static readonly (double Beat, int Midi)[][] ShedTune =
    [
        [(0, 71), (1, 74), (2, 79)],
        [(0, 76), (1, 74), (2, 71)],
        [(0, 72), (1, 76), (2, 79), (3, 76)],
        [(0, 78), (2, 74), (3, 69)],
        [(0, 71), (1, 74), (1.5, 76), (2, 74)],
        [(0, 79), (1, 76), (2, 71)],
        [(0, 69), (1, 72), (2, 76), (3, 74)],
        [(0, 74), (2, 69), (3, 66)],
    ];

    /// <summary>The main theme's intro and loop; the intro's second bar is the loop's last, leading into its first.</summary>
    public static (float[] Intro, float[] Loop) MainTheme()
    {
        var bar = Score.AtTempo(100).FramesPerBar;
        var loop = Score.AtTempo(100);
        for (var i = 0; i < 8; i++)
        {
            MainBar(loop, i, i, withTune: true);
        }

        var intro = Score.AtTempo(100);
        MainBar(intro, 0, 0, withTune: false);
        MainBar(intro, 1, 7, withTune: true);
        return Loops.Render(2 * bar, 8 * bar, intro.Render, loop.Render, MainRoom, Peak);
    }

    /// <summary>The tutorial's shed theme, one loop.</summary>
    public static float[] ShedTheme()
    {
        var score = Score.AtTempo(90);
        for (var i = 0; i < 8; i++)
        {
            var beat = 4.0 * i;
            var (root, chord) = ShedChords[i];
            score.Note(beat, 1.6, root, Bass, 0.28f).Note(beat + 2, 1.6, root + 7, Bass, 0.22f);
            foreach (var key in chord)
            {
                score.Note(beat, 3.4, key, Pad, 0.07f);
            }

            foreach (var (at, midi) in ShedTune[i])
            {
                score.Hit(beat + at, (sound, frame) => sound.Strike(frame, Synth.Note(midi), 0.2f, (1, 1f, 0.45), (2, 0.35f, 0.2), (3, 0.12f, 0.1), (4.2, 0.05f, 0.05)));
            }

            score.Hit(beat + 1.5, Shaker).Hit(beat + 3.5, Shaker);
        }

        return Loops.Render(8 * score.FramesPerBar, score.Render, sound => sound.Echo(0.5, 0.32f, 0.25f, 2200), Peak);
    }

    private static void MainBar(Score score, int at, int bar, bool withTune)
    {
        var beat = 4.0 * at;
        var (root, chord) = MainChords[bar];
        score.Note(beat, 1.4, root, Bass, 0.3f).Note(beat + 2, 0.9, root + 7, Bass, 0.24f).Note(beat + 3, 0.9, root, Bass, 0.24f);
        int[] broken = [chord[0], chord[1], chord[2], chord[1], chord[0], chord[1], chord[2], chord[1]];
        for (var i = 0; i < broken.Length; i++)
        {
            score.Note(beat + (0.5 * i), 0.45, broken[i], Keys, i % 2 == 0 ? 0.12f : 0.09f);
        }

        if (!withTune)
        {
            return;
        }

        foreach (var (start, beats, midi) in MainTune[bar])
        {
            score.Note(beat + start, beats * 0.9, midi, Melody, 0.1f);
        }

        score.Hit(beat, KickDrum).Hit(beat + 2, KickDrum);
        for (var i = 0; i < 4; i++)
        {
            score.Hit(beat + i + 0.5, Shaker);
        }
    }

    private static void MainRoom(Sound sound) => sound.Echo(0.45, 0.3f, 0.22f, 2500);

    private static void KickDrum(Sound sound, int frame) => sound.Tone(frame, 0.02, 120, Kick, 0.3f, toHz: 45);

    private static void Shaker(Sound sound, int frame) => sound.Noise(frame, 0.005, Envelope.Strike(0.04), 0.05f, Pass.High, 7000, 7000, grain: 7);
}
