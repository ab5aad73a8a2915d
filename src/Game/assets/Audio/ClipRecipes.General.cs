/*
 * Builds the samples of the game's general sound effects in code, one recipe for each clip. A
 * switch picks the recipe, and its callback layers strikes, tones and noise onto the sketch that
 * Clip or Loop hands it. One-shot clips write their own start times, while looping clips take
 * start, hold and envelope from Loop. Effects on the whole sound, such as echo and tremolo, come
 * after the layers.
 */
using ZorvikCats.Scene;

namespace ZorvikCats.Assets.Audio;

/// <summary>The general effects: bell, coins, cats, poofs, pops, the portal, the store and the studio jingle.</summary>
internal static partial class ClipRecipes
{
    /// <summary>
    /// A clip without an arm throws instead of giving silence; when that happens inside
    /// ClipPreparation, the worker logs it and goes on to the next clip, while a direct Get passes
    /// the error to its caller.
    /// </summary>
    private static float[] General(eSoundClips clip) => clip switch
    {
        // The trip bell: a soft ding-dong.
        eSoundClips.Bell => Clip(1.8, Soft, s =>
        {
            s.Strike(0, Hz(88), 0.6f, BellBody);
            s.Strike(At(0.16), Hz(84), 0.5f, BellBody);
        }),
        eSoundClips.Cabin_Ambience => Loop(4.8, 0.25f, (s, at, swell, hold) =>
        {
            s.Noise(at, hold, swell, 0.5f, Pass.Low, 380, 420, grain: 3);
            s.Noise(at, hold, swell, 0.06f, Pass.Band, 1400, 900, q: 0.5, grain: 4);
            // The 110 Hz hum is fitted to whole cycles over the held frames, so the wave is not
            // cut partway through a cycle where the loop joins.
            s.Tone(at, hold, Synth.WholeCycles(110, Synth.Frames(hold)), new Instrument(Wave.Sine, swell), 0.05f);
        }),
        eSoundClips.Chomp => Clip(0.45, Soft, s =>
        {
            // Two bites 0.17 seconds apart, each a burst of noise with a thump falling from 190 to
            // 90 Hz; the second has its own grain number.
            foreach (var (start, grain) in new[] { (0.0, 11u), (0.17, 12u) })
            {
                s.Noise(At(start), 0.01, Envelope.Strike(0.07), 0.7f, Pass.Band, 1100, 380, 1.2, grain);
                s.Tone(At(start), 0.01, 190, Thump, 0.5f, toHz: 90);
            }
        }),
        eSoundClips.Coin_1 => Clip(0.6, 0.45f, s => Run(s, 0, 0.07, 0.6f, CoinBody, 95, 100)),
        eSoundClips.Coin_2 => Clip(0.7, 0.45f, s => Run(s, 0, 0.06, 0.6f, CoinBody, 95, 100, 103)),
        eSoundClips.Coin_3 => Clip(0.9, 0.45f, s => Run(s, 0, 0.05, 0.6f, CoinBody, 100, 103, 98, 103, 107, 100)),
        eSoundClips.Coin_get => Clip(0.9, 0.45f, s =>
        {
            Run(s, 0, 0.045, 0.6f, CoinBody, 88, 91, 95, 100, 103);
            // The run's five notes start 0.045 seconds apart, the last at 0.18, so this shimmer at
            // 0.2 comes just after it.
            s.Noise(At(0.2), 0.1, Envelope.Strike(0.25), 0.05f, Pass.High, 8000, 9000, grain: 5);
        }),
        eSoundClips.Enter_Store => Clip(1.6, Soft, s =>
        {
            // The same two notes as the trip bell, told apart by a wider gap (0.25 seconds against
            // 0.16) and softer strikes.
            s.Strike(0, Hz(88), 0.5f, BellBody);
            s.Strike(At(0.25), Hz(84), 0.45f, BellBody);
        }),
        eSoundClips.GemDog_Open => Clip(1.3, 0.45f, s => Run(s, 0, 0.09, 0.5f, GlassBody, 86, 90, 93, 98)),
        eSoundClips.GemDog_Close => Clip(1.3, 0.45f, s => Run(s, 0, 0.09, 0.5f, GlassBody, 98, 93, 90, 86)),
        eSoundClips.Logo_Studio_Melodia => Clip(3.0, 0.55f, s =>
        {
            Run(s, 0, 0.18, 0.5f, MarimbaBody, 72, 76, 79, 84);
            Chord(s, 0.9, 1.0, 0.15f, 60, 64, 67, 72);
            // Struck together with the chord at 0.9; the run's last note starts at 3 × 0.18 =
            // 0.54, which leaves a short breath before both.
            s.Strike(At(0.9), Hz(96), 0.3f, BellBody);
            s.Echo(0.27, 0.3f, 0.25f, 3000);
        }),
        eSoundClips.Meow_1 => Clip(0.65, Soft, s => s.Meow(0, 0.6, 520, 780, 430, 0.6f)),
        eSoundClips.Meow_2 => Clip(0.5, Soft, s => s.Meow(0, 0.45, 620, 920, 560, 0.6f)),
        eSoundClips.ITEM_POOF => Clip(0.5, 0.45f, s =>
        {
            s.Noise(0, 0.02, new Envelope(0.005, 0.3, 0f, 0.05), 0.8f, Pass.Band, 2600, 500, 0.9, 21);
            s.Noise(0, 0.02, Envelope.Strike(0.2), 0.4f, Pass.Low, 300, 300, grain: 22);
        }),
        eSoundClips.Pop_Open => Clip(0.18, 0.45f, s => s.Tone(0, 0.02, 350, Blip, 0.6f, toHz: 1000)),
        eSoundClips.Pop_Close => Clip(0.18, 0.45f, s => s.Tone(0, 0.02, 1000, Blip, 0.6f, toHz: 350)),
        eSoundClips.Portal_Close => Clip(1.1, 0.45f, s =>
        {
            Whoosh(s, 0, 1.0, 3000, 300, 0.7f, 31);
            s.Tone(0, 0.3, 800, Hum, 0.2f, toHz: 200);
        }),
        eSoundClips.Portal_Loop => Loop(2.4, 0.35f, (s, at, swell, hold) =>
        {
            var frames = Synth.Frames(hold);
            // Both notes share this instrument, so they waver at the same rate and depth.
            var hum = new Instrument(Wave.Sine, swell, Vibrato: 0.3f, VibratoRate: 2.5);
            s.Tone(at, hold, Synth.WholeCycles(Hz(57), frames), hum, 0.25f);
            s.Tone(at, hold, Synth.WholeCycles(Hz(64), frames), hum, 0.15f);
            s.Noise(at, hold, swell, 0.25f, Pass.Band, 700, 1600, 2.0, 32);
        }),
        eSoundClips.Potal_Open => Clip(0.9, 0.45f, s =>
        {
            // Mirrors the closing portal: noise and hum rise here over the same ranges they fall
            // through there, so change the two together.
            Whoosh(s, 0, 0.8, 300, 3000, 0.7f, 33);
            s.Tone(0, 0.3, 200, Hum, 0.2f, toHz: 800);
        }),
        eSoundClips.Puff_1 => Clip(0.3, 0.4f, s => Whoosh(s, 0, 0.25, 1500, 400, 0.8f, 41)),
        eSoundClips.Puff_2 => Clip(0.25, 0.4f, s => Whoosh(s, 0, 0.2, 2000, 600, 0.8f, 42)),
        eSoundClips.Purchase_Success => Clip(1.5, Soft, s =>
        {
            Run(s, 0, 0.07, 0.5f, MarimbaBody, 84, 88, 91, 96);
            s.Strike(At(0.3), Hz(100), 0.4f, BellBody);
        }),

        // A purr: two low breaths of noise, beaten at 26 Hz.
        eSoundClips.Purr => Clip(2.3, 0.4f, s =>
        {
            s.Noise(0, 0.7, new Envelope(0.15, 0, 1f, 0.3), 0.9f, Pass.Low, 180, 180, grain: 51);
            // Starts at half of the 2.3 second clip, and is a little quieter and lower than the
            // first breath.
            s.Noise(At(1.15), 0.6, new Envelope(0.15, 0, 1f, 0.35), 0.7f, Pass.Low, 160, 160, grain: 52);
            // Has no start time of its own and follows both breaths, so that it beats them alike;
            // keep it last.
            s.Tremolo(26, 0.85f);
        }),
        eSoundClips.Share => Clip(0.7, 0.45f, s =>
        {
            Whoosh(s, 0, 0.3, 500, 4000, 0.6f, 61);
            s.Strike(At(0.25), Hz(96), 0.4f, CoinBody);
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(clip), clip, "No recipe for this clip."),
    };
}
