namespace ZorvikCats.Assets.Audio;

/// <summary>
/// Makes clips that loop without a seam. The loop's material is played twice in a row after the intro,
/// effects run over the whole piece, and the second pass is the loop: its start already holds the tails
/// (echoes, releases) of the pass before it, which are the tails its own end leaves, so the last sample
/// flows into the first. The intro ends on the loop's own last bar, so its tails match the loop's start too.
/// </summary>
/// <remarks>Sustained tones inside a pass must fit whole cycles in the pass (<see cref="Synth.WholeCycles"/>).</remarks>
internal static class Loops
{
    /// <summary>The intro (empty when <paramref name="introFrames"/> is 0) and the loop, normalised together to <paramref name="peak"/>.</summary>
    public static (float[] Intro, float[] Loop) Render(int introFrames, int loopFrames, Action<Sound, int>? intro, Action<Sound, int> pass, Action<Sound>? effects, float peak)
    {
        var sound = new Sound(introFrames + (2 * loopFrames));
        intro?.Invoke(sound, 0);
        pass(sound, introFrames);
        pass(sound, introFrames + loopFrames);
        effects?.Invoke(sound);
        sound.Normalize(peak);
        return (sound.Samples[..introFrames], sound.Samples[(introFrames + loopFrames)..]);
    }

    /// <summary>A loop without an intro.</summary>
    public static float[] Render(int loopFrames, Action<Sound, int> pass, Action<Sound>? effects, float peak) =>
        Render(0, loopFrames, null, pass, effects, peak).Loop;
}

/// <summary>A tiny sequencer: notes and hits placed on beats at a tempo that gives whole frames per beat.</summary>
internal sealed class Score(int framesPerBeat)
{
    private readonly List<(double Beat, double Beats, double Midi, Instrument Instrument, float Gain)> notes = [];
    private readonly List<(double Beat, Action<Sound, int> Hit)> hits = [];

    /// <summary>A score at <paramref name="bpm"/>; the tempo must give a whole number of frames per beat.</summary>
    public static Score AtTempo(int bpm)
    {
        var frames = Synth.SampleRate * 60 / bpm;
        if (frames * bpm != Synth.SampleRate * 60)
        {
            throw new ArgumentException($"{bpm} beats a minute does not give whole frames per beat.", nameof(bpm));
        }

        return new Score(frames);
    }

    public int FramesPerBeat => framesPerBeat;

    public int FramesPerBar => 4 * framesPerBeat;

    /// <summary>A note on <paramref name="beat"/> held for <paramref name="beats"/>.</summary>
    public Score Note(double beat, double beats, double midi, Instrument instrument, float gain)
    {
        notes.Add((beat, beats, midi, instrument, gain));
        return this;
    }

    /// <summary>A sound of its own (a drum) on <paramref name="beat"/>, given the sound and its start frame.</summary>
    public Score Hit(double beat, Action<Sound, int> hit)
    {
        hits.Add((beat, hit));
        return this;
    }

    /// <summary>Plays the score into <paramref name="sound"/> from frame <paramref name="offset"/>.</summary>
    public void Render(Sound sound, int offset)
    {
        foreach (var (beat, beats, midi, instrument, gain) in notes)
        {
            sound.Tone(offset + At(beat), beats * framesPerBeat / Synth.SampleRate, Synth.Note(midi), instrument, gain);
        }

        foreach (var (beat, hit) in hits)
        {
            hit(sound, offset + At(beat));
        }
    }

    private int At(double beat) => (int)Math.Round(beat * framesPerBeat);
}
