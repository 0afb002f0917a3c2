/*
 * Turns a recipe into samples by reducing everything to one list of tones. Render expands the
 * tracks into that list, checks it, derives the clip length, lets AddTone sum each tone into a
 * shared buffer and finally scales the peak. The checks run before mixing because AddTone divides
 * by durations and frequencies without testing them. Invalid input raises FormatException, which
 * the caller has to tie to a file.
 */
namespace ContentBuilder.Steps;

/// <summary>Renders a sound recipe into mono samples in -1..1.</summary>
public static class SoundSynth
{
    /// <summary>Longest clip the synthesiser makes, in seconds.</summary>
    public const float MaxSeconds = 60f;

    /// <summary>Mixes the tones and tracks of a recipe (with its pitch factor applied) and scales the peak to its volume.</summary>
    public static float[] Render(SoundRecipe recipe)
    {
        if (recipe.SampleRate < 8000 || recipe.SampleRate > 48000)
            throw new FormatException($"sampleRate {recipe.SampleRate} must be from 8000 to 48000");
        var volume = recipe.Volume ?? 0.7f;
        if (volume <= 0 || volume > 1)
            throw new FormatException($"volume {volume} must be above 0 and at most 1");
        if (recipe.Pitch <= 0)
            throw new FormatException($"pitch {recipe.Pitch} must be above 0");

        // Works on a copy, since ExpandTrack appends to the list and the recipe may also serve as
        // a base for others.
        var tones = new List<ToneRecipe>(recipe.Tones);
        var end = 0f;
        foreach (var track in recipe.Tracks)
            end = MathF.Max(end, ExpandTrack(track, tones));
        foreach (var t in tones)
        {
            Check(t);
            // A loop leaves the release out because that tail wraps to the start. A tone at 0.5 s
            // lasting 0.25 s with a 0.1 s release ends at 0.85 s, or at 0.75 s in a loop.
            end = MathF.Max(end, recipe.Loop ? t.At + t.Duration : t.At + t.Duration + t.Release);
        }

        // An explicit length wins even when shorter than the tones: the excess is cut off, or
        // wrapped in a loop.
        var seconds = recipe.Length ?? end;
        if (seconds <= 0) throw new FormatException("the sound has no tones");
        if (seconds > MaxSeconds) throw new FormatException($"the sound lasts {seconds:0.##} s, more than {MaxSeconds} s");

        var rate = recipe.SampleRate;
        var mix = new float[(int)MathF.Ceiling(seconds * rate)];
        // Seeds follow the list order, so noise tones differ from each other yet repeat on the
        // next build. Inserting a tone changes the noise of those after it.
        var seed = 1;
        foreach (var t in tones)
            AddTone(mix, rate, t, recipe.Pitch, recipe.Loop, seed++);

        var peak = 0f;
        foreach (var s in mix) peak = MathF.Max(peak, MathF.Abs(s));
        // Tone volumes only set the balance, as the loudest sample always ends at the recipe's
        // volume: a peak of 2 with volume 0.7 gives gain 0.35. A silent mix is left alone to avoid
        // dividing by zero.
        if (peak > 0)
        {
            var gain = volume / peak;
            for (var i = 0; i < mix.Length; i++) mix[i] *= gain;
        }
        return mix;
    }

    private static void Check(ToneRecipe t)
    {
        if (t.At < 0 || t.Duration <= 0 || t.Attack < 0 || t.Release < 0 || t.Decay < 0)
            throw new FormatException($"tone at {t.At} s: times must be ≥ 0 and the duration above 0");
        if (t.Freq <= 0 || t.To is <= 0)
            throw new FormatException($"tone at {t.At} s: frequencies must be above 0");
        // Called just for its exception on an unknown wave; the result is not needed.
        _ = Oscillator(t.Wave);
    }

    /// <summary>
    /// Appends the track's notes as tones and returns the end of its grid, so trailing rests count
    /// towards the clip length.
    /// </summary>
    private static float ExpandTrack(TrackRecipe track, List<ToneRecipe> into)
    {
        if (track.Step <= 0 || track.Repeat < 1)
            throw new FormatException("a track needs a step above 0 and a repeat of at least 1");
        var tokens = track.Notes.Split([' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries);
        var span = tokens.Length * track.Step;
        for (var r = 0; r < track.Repeat; r++)
        {
            var start = track.At + r * span;
            List<ToneRecipe> held = [];
            for (var i = 0; i < tokens.Length; i++)
            {
                // With a step of 0.25, "C4 - . E4" gives C4 at 0 s for 0.5 s and E4 at 0.75 s. A
                // "-" lengthens the whole last chord, but does nothing after a rest or at the
                // start of a repeat, where held is empty.
                var token = tokens[i];
                if (token == "-")
                {
                    foreach (var h in held) h.Duration += track.Step;
                    continue;
                }
                held = [];
                if (token == ".") continue;
                foreach (var name in token.Split('+'))
                {
                    var tone = new ToneRecipe
                    {
                        At = start + i * track.Step,
                        Duration = track.Step,
                        Wave = track.Wave,
                        Freq = NoteFrequency(name),
                        Volume = track.Volume,
                        Attack = track.Attack,
                        Release = track.Release,
                        Decay = track.Decay,
                        Harmonics = track.Harmonics,
                    };
                    held.Add(tone);
                    into.Add(tone);
                }
            }
        }
        return track.At + track.Repeat * span;
    }

    /// <summary>Frequency in Hz of a note name such as "A4" (440), "C#5" or "Eb3".</summary>
    public static float NoteFrequency(string name)
    {
        // The position in the string is the semitone above C, with blanks standing for the black
        // keys: D is 2, A is 9.
        var semis = name.Length > 0 ? "C D EF G A B".IndexOf(char.ToUpperInvariant(name[0])) : -1;
        var i = 1;
        if (semis < 0) throw new FormatException($"\"{name}\" is not a note (like C4, F#3, Bb2)");
        if (i < name.Length && name[i] == '#') { semis++; i++; }
        else if (i < name.Length && name[i] == 'b') { semis--; i++; }
        if (!int.TryParse(name.AsSpan(i), out var octave) || octave < 0 || octave > 8)
            throw new FormatException($"\"{name}\" is not a note (like C4, F#3, Bb2)");
        // A4 gives 5 * 12 + 9 = 69, hence 440 Hz, and 12 steps double the frequency. Cb4 gives 59,
        // the same as B3.
        var midi = (octave + 1) * 12 + semis;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }

    /// <summary>
    /// Takes the phase in whole cycles, not radians. Noise has an entry so that it passes the
    /// check, but AddTone generates its samples itself.
    /// </summary>
    private static Func<double, float> Oscillator(string wave) => wave switch
    {
        "sine" => p => MathF.Sin((float)(p * 2 * Math.PI)),
        "triangle" => p => 4f * MathF.Abs((float)(p - Math.Floor(p + 0.5))) - 1f,
        "square" => p => p - Math.Floor(p) < 0.5 ? 0.6f : -0.6f,
        "saw" => p => (float)(2 * (p - Math.Floor(p + 0.5))) * 0.7f,
        "noise" => _ => 0f,
        _ => throw new FormatException($"wave \"{wave}\" is not one of sine, triangle, square, saw, noise"),
    };

    private static void AddTone(float[] mix, int rate, ToneRecipe t, float pitch, bool wrap, int seed)
    {
        var osc = Oscillator(t.Wave);
        var noise = t.Wave == "noise";
        var random = new Random(seed);
        var start = (int)(t.At * rate);
        var held = t.Duration;
        var total = (int)((t.Duration + t.Release) * rate);
        var f0 = t.Freq * pitch;
        var f1 = (t.To ?? t.Freq) * pitch;
        double phase = 0;
        var low = 0f;
        for (var n = 0; n < total; n++)
        {
            var time = n / (float)rate;
            var k = MathF.Min(time / held, 1f);
            // The sweep is even in pitch: 440 to 880 Hz passes about 622 Hz halfway. Since k stops
            // at 1, the release keeps the end frequency.
            var freq = f0 * MathF.Pow(f1 / f0, k);

            var env = t.Attack > 0 ? MathF.Min(time / t.Attack, 1f) : 1f;
            // Decay time stops at the end of the hold, so the release fades linearly from the
            // level reached there.
            if (t.Decay > 0) env *= MathF.Exp(-t.Decay * MathF.Min(time, held));
            if (time > held) env *= t.Release > 0 ? MathF.Max(0f, 1f - (time - held) / t.Release) : 0f;

            float sample;
            if (noise)
            {
                // White noise through a one-pole low-pass whose cut-off follows the sweep.
                var alpha = 1f - MathF.Exp(-2f * MathF.PI * freq / rate);
                low += alpha * ((float)(random.NextDouble() * 2 - 1) - low);
                sample = low * 2f;
            }
            else
            {
                // The first harmonic entry is the overtone at twice the frequency, hence h + 2.
                // Overtones are sines whatever the main wave is.
                sample = osc(phase);
                for (var h = 0; h < t.Harmonics.Count; h++)
                    sample += t.Harmonics[h] * MathF.Sin((float)(phase * (h + 2) * 2 * Math.PI));
            }
            // Adding up the phase keeps the wave continuous while the frequency changes; time
            // multiplied by the current frequency would distort a sweep.
            phase += freq / rate;

            var index = start + n;
            if (index >= mix.Length)
            {
                if (!wrap) break;
                // In a 1000-sample loop, index 1050 lands on 50. The remainder also covers tails
                // longer than the whole clip.
                index %= mix.Length;
            }
            mix[index] += sample * env * t.Volume;
        }
    }
}
