/*
 * Builds the reveal clips, which RenderOne sends to Reveal from two separate ranges of the enum.
 * One-shot sounds go through Clip, often by way of Swish, Box or Gift, which take the numbers that
 * tell the takes apart. The looping ones go through Loop or Pulse and end in Loops.Render, which
 * plays the material twice and returns the second pass. Code inside a loop must therefore place
 * its sounds relative to the start frame it is given, not at frame 0.
 */
using ZorvikCats.Scene;

namespace ZorvikCats.Assets.Audio;

/// <summary>The full-screen reveals: whooshes in and out, boxes and gifts, stingers and their loops.</summary>
internal static partial class ClipRecipes
{
    private static readonly Instrument Boing = new(Wave.Sine, new Envelope(0.005, 0.5, 0f, 0.05), Vibrato: 2f, VibratoRate: 14);
    private static readonly Instrument Tune = new(Wave.Triangle, new Envelope(0.02, 0.3, 0.6f, 0.3));

    private static float[] Reveal(eSoundClips clip) => clip switch
    {
        eSoundClips.BFD_background_loop => Loop(4.8, 0.4f, (s, at, swell, hold) =>
        {
            Pad(s, at, swell, hold, 0.1f, 65, 69, 72);
            Twinkles(s, at, hold, 84, 88, 91, 96, 93);
        }),
        eSoundClips.BFD_caja_de_gato => Box(1.0, 71),
        eSoundClips.BFD_caja_de_gato_2 => Box(1.08, 72),
        eSoundClips.BFD_caja_de_gato_3 => Box(0.93, 73),
        eSoundClips.BFD_close => Swish(2500, 400, 900, 350, 81),
        eSoundClips.BFD_close_2 => Swish(2000, 300, 700, 260, 82),
        eSoundClips.BFD_gato_nuevo => Clip(1.7, 0.55f, s =>
        {
            Run(s, 0, 0.09, 0.45f, MarimbaBody, 72, 76, 79, 84);
            s.Meow(At(0.45), 0.55, 560, 840, 470, 0.5f);
            s.Echo(0.3, 0.25f, 0.2f, 3000);
        }),
        eSoundClips.BFD_loop_regalo_abierto => Loop(3.2, 0.4f, (s, at, swell, hold) =>
        {
            Pad(s, at, swell, hold, 0.08f, 60, 64, 67);
            Twinkles(s, at, hold, 96, 100, 103, 108, 100, 103, 96, 105);
        }),
        eSoundClips.BFD_open => Swish(400, 2500, 350, 900, 83),
        eSoundClips.BFD_open_2 => Swish(300, 2000, 260, 700, 84),
        eSoundClips.BFD_puzzle_destapado => Clip(1.9, Soft, s =>
        {
            // Run takes 6% of the starting gain off per note, so the last of these 15 plays at
            // 0.45 * (1 - 0.84) = 0.072. An 18th note would get a negative gain. The last strike
            // falls at 14 * 0.035 = 0.49 s, just ahead of the chord.
            Run(s, 0, 0.035, 0.45f, GlassBody, 72, 74, 76, 77, 79, 81, 83, 84, 86, 88, 89, 91, 93, 95, 96);
            Chord(s, 0.55, 1.0, 0.13f, 72, 76, 79);
        }),
        eSoundClips.BFD_puzzle_pad => Clip(1.3, 0.4f, s => Chord(s, 0, 0.6, 0.2f, 60, 64, 67)),
        eSoundClips.BFD_puzzle_piece => Clip(0.7, 0.45f, s =>
        {
            s.Noise(0, 0.002, Envelope.Strike(0.01), 0.4f, Pass.High, 3500, 3500, grain: 85);
            s.Strike(At(0.02), Hz(91), 0.5f, GlassBody);
        }),
        eSoundClips.BFD_regalo_abierto => Gift(86, 96, 100, 103, 108),
        eSoundClips.BFD_regalo_abierto_2 => Gift(87, 98, 101, 105, 110),
        eSoundClips.BFD_regalo_entra => Clip(0.7, 0.45f, s =>
        {
            Whoosh(s, 0, 0.4, 300, 1500, 0.6f, 88);
            // The whoosh lasts 0.4 s in all (0.16 held, 0.24 released), so the thump lands in its
            // fading tail.
            s.Tone(At(0.35), 0.02, 120, Thump, 0.7f, toHz: 60);
        }),
        eSoundClips.this_is_not_real => Clip(0.6, 0.45f, s => s.Tone(0, 0.05, 220, Boing, 0.6f, toHz: 160)),
        eSoundClips.BFD_ITEM => Clip(1.6, Soft, s =>
        {
            Chord(s, 0, 0.5, 0.12f, 72, 76, 79);
            s.Tone(At(0.1), 0.15, Hz(79), Tune, 0.2f);
            s.Tone(At(0.3), 0.4, Hz(84), Tune, 0.2f);
            // Doubles the tune's second note, 84, an octave higher and at the same moment.
            s.Strike(At(0.3), Hz(96), 0.3f, BellBody);
            // The echo works on what the Sound already holds, so it has to follow the notes.
            s.Echo(0.3, 0.25f, 0.2f, 3000);
        }),
        eSoundClips.BFD_MEMENTO => Clip(2.0, Soft, s =>
        {
            Chord(s, 0, 1.0, 0.12f, 65, 69, 72, 77);
            // The notes fall at 0.15, 0.37, 0.59 and 0.81 s, while the chord is still held, and
            // are all tones of that chord or their octaves.
            Run(s, 0.15, 0.22, 0.3f, MarimbaBody, 84, 81, 77, 81);
            s.Echo(0.33, 0.3f, 0.2f, 2500);
        }),
        eSoundClips.BFD_GOLD => Clip(1.5, 0.45f, s =>
        {
            Run(s, 0, 0.045, 0.55f, CoinBody, 95, 100, 98, 103, 100, 105, 103, 107, 105, 110);
            // Ten coins 0.045 s apart end at 0.405 s, so the bell takes the place of an eleventh.
            s.Strike(At(0.45), Hz(96), 0.3f, BellBody);
        }),
        eSoundClips.BFD_LOOP_END => Clip(1.9, Soft, s =>
        {
            Chord(s, 0, 0.8, 0.13f, 60, 64, 67, 72);
            s.Strike(0, Hz(84), 0.35f, BellBody);
        }),
        eSoundClips.BFD_LOOP => Pulse(64, 67, 72, 76),
        eSoundClips.BFD_NEWCAT_BUTTON_END => Clip(1.3, 0.45f, s =>
        {
            s.Strike(0, Hz(91), 0.5f, BellBody);
            s.Strike(At(0.08), Hz(96), 0.45f, BellBody);
        }),
        eSoundClips.BFD_NEWCAT_LOOP_A => Pulse(65, 69, 72, 77),
        eSoundClips.BFD_NEWCAT_BUTTON_OPEN => Clip(0.65, 0.45f, s =>
        {
            s.Noise(0, 0.2, new Envelope(0.25, 0, 1f, 0.1), 0.5f, Pass.Band, 400, 2000, 1.0, 89);
            s.Tone(At(0.32), 0.02, 350, Blip, 0.6f, toHz: 1000);
        }),
        eSoundClips.BFD_NEWCAT_LOOP_B => Pulse(67, 71, 74, 79),
        _ => throw new ArgumentOutOfRangeException(nameof(clip), clip, "No recipe for this clip."),
    };

    /// <summary>A reveal window swishes open or shut: a whoosh, then a pop at its end.</summary>
    private static float[] Swish(double fromHz, double toHz, double popHz, double popToHz, uint grain) => Clip(0.45, 0.45f, s =>
    {
        Whoosh(s, 0, 0.35, fromHz, toHz, 0.7f, grain);
        // The pop starts at 0.26 s, inside the whoosh's release, so the two sounds join without a
        // gap. Callers pass rising pairs of frequencies to open and falling pairs to close.
        s.Tone(At(0.26), 0.02, popHz, Blip, 0.4f, toHz: popToHz);
    });

    /// <summary>A cardboard cat box set down: a thump and a little rattle; <paramref name="pitch"/> varies the take.</summary>
    private static float[] Box(double pitch, uint grain) => Clip(0.5, 0.45f, s =>
    {
        s.Noise(0, 0.01, Envelope.Strike(0.12), 0.6f, Pass.Low, 700 * pitch, 700 * pitch, grain: grain);
        s.Tone(0, 0.01, 110 * pitch, Thump, 0.6f, toHz: 70 * pitch);
        foreach (var start in new[] { 0.08, 0.13, 0.2 })
        {
            // Equal start and end frequencies keep the filter still. The rattles share one grain,
            // 10 above the thud's, so takes 71 to 73 use 81 to 83.
            s.Noise(At(start), 0.002, Envelope.Strike(0.02), 0.25f, Pass.Band, 2500 * pitch, 2500 * pitch, 1.5, grain + 10);
        }
    });

    /// <summary>A gift opens: a pop, then sparkles.</summary>
    private static float[] Gift(uint grain, params int[] sparkles) => Clip(1.2, 0.45f, s =>
    {
        s.Tone(0, 0.02, 300, Blip, 0.6f, toHz: 900);
        Run(s, 0.08, 0.06, 0.4f, CoinBody, sparkles);
        s.Noise(At(0.08), 0.2, Envelope.Strike(0.4), 0.06f, Pass.High, 7000, 9000, grain: grain);
    });

    /// <summary>A one-bar loop at 100 beats a minute: soft kick, shaker and keys on the eighths of a chord.</summary>
    private static float[] Pulse(params int[] chord)
    {
        // The score only records notes and hits; nothing sounds until Loops.Render calls
        // score.Render, once per pass. Beats must stay below 4, the length of the pass.
        var score = Score.AtTempo(100);
        for (var beat = 0; beat < 4; beat++)
        {
            score.Hit(beat, (s, at) => s.Tone(at, 0.02, 120, Thump, 0.35f, toHz: 50));
            score.Hit(beat + 0.5, (s, at) => s.Noise(at, 0.005, Envelope.Strike(0.04), 0.06f, Pass.High, 7000, 7000, grain: 91));
        }

        for (var eighth = 0; eighth < 8; eighth++)
        {
            // The index wraps round the chord, so four notes are played twice in a bar and three
            // would start again on the fourth eighth. An empty chord would divide by zero. Notes
            // on the beat are louder, 0.14 against 0.1.
            score.Note(eighth * 0.5, 0.4, chord[eighth % chord.Length], KeysNote, eighth % 2 == 0 ? 0.14f : 0.1f);
        }

        // The echo is passed as an effect so that it runs over both passes together. The first
        // pass's echoes then ring into the second, which is the one returned, and the wrap has no
        // gap.
        return Loops.Render(score.FramesPerBar, score.Render, s => s.Echo(0.45, 0.25f, 0.2f, 2500), 0.4f);
    }

    /// <summary>A sustained chord for a whole loop pass, its tones fitted to whole cycles of the pass.</summary>
    private static void Pad(Sound s, int at, Envelope swell, double hold, float gain, params ReadOnlySpan<int> notes)
    {
        var pad = new Instrument(Wave.Sine, swell);
        foreach (var note in notes)
        {
            // Moves each pitch to one that completes whole cycles in the pass; otherwise the wave
            // would be cut mid-cycle and the wrap would click.
            s.Tone(at, hold, Synth.WholeCycles(Hz(note), Synth.Frames(hold)), pad, gain);
        }
    }

    /// <summary>Glassy twinkles spread evenly over a loop pass.</summary>
    private static void Twinkles(Sound s, int at, double hold, params ReadOnlySpan<int> notes)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            // The 0.3 keeps the first strike off the seam: five notes in 4.8 s start at 0.288 s
            // and follow every 0.96 s. A late strike rings past the end of its pass, and the
            // returned pass opens with that same tail left by the one before.
            s.Strike(at + Synth.Frames(hold * (i + 0.3) / notes.Length), Hz(notes[i]), 0.12f, GlassBody);
        }
    }

    /// <summary>A chord of soft keys held <paramref name="hold"/> seconds.</summary>
    private static void Chord(Sound s, double start, double hold, float gain, params ReadOnlySpan<int> notes)
    {
        foreach (var note in notes)
        {
            // Start is in seconds here, whereas Pad and Twinkles take a frame. The notes sound
            // together, so their gains add up before the clip is normalised.
            s.Tone(At(start), hold, Hz(note), KeysNote, gain);
        }
    }
}
