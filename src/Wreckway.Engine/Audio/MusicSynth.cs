namespace Wreckway.Engine.Audio;

/// <summary>
/// Renders a <see cref="Tune"/> into a clip that loops without a seam: every note is written into a ring the
/// length of the loop, so the tail of a note that rings past the end lands at the start, where it would
/// sound when the loop comes round. The same tune always gives the same samples.
/// </summary>
public static class MusicSynth
{
    /// <summary>Music is made at half the effects' rate: it has little above 10 kHz and takes half the memory.</summary>
    public const int SampleRate = 22050;

    private const int StepsPerBar = 16;

    public static AudioClip Render(Tune tune)
    {
        ArgumentNullException.ThrowIfNull(tune);
        if (tune.ChordRoots.Length == 0 || tune.ChordRoots.Length != tune.ChordMinor.Length || tune.Bpm <= 0f)
        {
            throw new ArgumentException($"tune '{tune.Name}' needs one chord quality per chord and a tempo", nameof(tune));
        }

        float step = 60f / tune.Bpm / 4f;
        int bars = tune.ChordRoots.Length * Math.Max(1, tune.Repeats);
        var ring = new float[(int)(bars * StepsPerBar * step * SampleRate)];
        var noise = new WhiteNoise(7);
        for (int bar = 0; bar < bars; bar++)
        {
            int chord = bar % tune.ChordRoots.Length;
            int chordRoot = tune.Root + tune.ChordRoots[chord];
            bool minor = tune.ChordMinor[chord];
            float barStart = bar * StepsPerBar * step;
            if (tune.Pad)
            {
                Pad(ring, barStart, StepsPerBar * step, chordRoot + 12, minor, tune.PadLevel);
            }

            Drums(ring, tune, barStart, step, ref noise);
            Bass(ring, tune.Bass, barStart, step, chordRoot, tune.BassWave, tune.BassLevel);
            if (bar / tune.ChordRoots.Length >= tune.LeadFromRepeat)
            {
                string lead = bar % 2 == 1 && tune.LeadAnswer is not null ? tune.LeadAnswer : tune.Lead;
                Lead(ring, lead, barStart, step, chordRoot + (12 * tune.LeadOctave), minor, tune.LeadWave, tune.LeadLevel);
            }
        }

        // What offset is left (a kick's first swing, a note cut mid-cycle) goes too: taking a constant off a loop
        // keeps its seam as it was.
        RemoveOffset(ring);
        Synth.Normalise(ring, 0.8f);
        return new AudioClip("music: " + tune.Name, ring, SampleRate);
    }

    private static void RemoveOffset(float[] ring)
    {
        double sum = 0.0;
        for (int i = 0; i < ring.Length; i++)
        {
            sum += ring[i];
        }

        float mean = (float)(sum / Math.Max(1, ring.Length));
        for (int i = 0; i < ring.Length; i++)
        {
            ring[i] -= mean;
        }
    }

    /// <summary>
    /// The noise is a mutable struct passed by reference; passed by value, each hit would replay
    /// the same stretch of noise.
    /// </summary>
    private static void Drums(float[] ring, Tune tune, float barStart, float step, ref WhiteNoise noise)
    {
        for (int s = 0; s < StepsPerBar; s++)
        {
            float at = barStart + (s * step);
            if (Hit(tune.Kick, s, out float kick))
            {
                Kick(ring, at, tune.DrumLevel * kick);
            }

            if (Hit(tune.Snare, s, out float snare))
            {
                Snare(ring, at, tune.DrumLevel * 0.6f * snare, ref noise);
            }

            if (Hit(tune.Hat, s, out float hat))
            {
                Hat(ring, at, tune.DrumLevel * 0.22f * hat, ref noise);
            }
        }
    }

    /// <summary>
    /// A pattern shorter than the bar rests for its missing steps. The level is set even on a miss,
    /// so it means something only when this returns true.
    /// </summary>
    private static bool Hit(string pattern, int s, out float level)
    {
        char c = s < pattern.Length ? pattern[s] : '.';
        level = c == 'X' ? 1.3f : 1f;
        return c is 'x' or 'X';
    }

    private static void Bass(float[] ring, string pattern, float barStart, float step, int root, Waveform wave, float level)
    {
        for (int s = 0; s < StepsPerBar && s < pattern.Length; s++)
        {
            // -1 marks a step that starts no note: a rest, or a '-' already counted in the length
            // of the note before it.
            int note = pattern[s] switch
            {
                'x' => root,
                'o' => root + 12,
                'f' => root + 7,
                _ => -1,
            };
            if (note < 0)
            {
                continue;
            }

            int held = Held(pattern, s);
            Tone(ring, barStart + (s * step), held * step * 0.9f, Frequency(note), wave, level, attack: 0.004f, decay: 3f, cutoff: 0.12f);
        }
    }

    private static void Lead(float[] ring, string pattern, float barStart, float step, int root, bool minor, Waveform wave, float level)
    {
        for (int s = 0; s < StepsPerBar && s < pattern.Length; s++)
        {
            char c = pattern[s];
            if (c < '0' || c > '9')
            {
                continue;
            }

            int note = root + ChordTone(c - '0', minor);
            int held = Held(pattern, s);
            Tone(ring, barStart + (s * step), held * step * 0.85f, Frequency(note), wave, level, attack: 0.006f, decay: 5f, cutoff: 0.35f);
        }
    }

    /// <summary>Steps a note lasts: its own and every '-' after it in the bar.</summary>
    private static int Held(string pattern, int s)
    {
        int n = 1;
        // The hold stops at the bar's end, so a note cannot be tied into the next bar, and a '-'
        // that opens a bar is silent.
        while (s + n < pattern.Length && s + n < StepsPerBar && pattern[s + n] == '-')
        {
            n++;
        }

        return n;
    }

    /// <summary>The k-th chord tone upward from the root: root, third, fifth, then the same an octave up.</summary>
    private static int ChordTone(int k, bool minor)
    {
        // For k = 4 in a minor chord, the octave is 1 and the degree 3, giving 15 semitones above
        // the root.
        int octave = k / 3;
        int degree = (k % 3) switch
        {
            0 => 0,
            1 => minor ? 3 : 4,
            _ => 7,
        };
        return (octave * 12) + degree;
    }

    /// <summary>
    /// The release begins when the bar ends and lasts 0.3 of its length, so each chord fades out
    /// under the slow rise of the next.
    /// </summary>
    private static void Pad(float[] ring, float start, float length, int root, bool minor, float level)
    {
        for (int k = 0; k < 3; k++)
        {
            float f = Frequency(root + ChordTone(k, minor));

            // Two slightly detuned voices per tone make the chord breathe.
            Tone(ring, start, length, f * 0.997f, Waveform.Triangle, level * 0.5f, attack: length * 0.25f, decay: 0.2f, cutoff: 0.08f, release: length * 0.3f);
            Tone(ring, start, length, f * 1.003f, Waveform.Saw, level * 0.25f, attack: length * 0.25f, decay: 0.2f, cutoff: 0.05f, release: length * 0.3f);
        }
    }

    /// <summary>
    /// One note: an oscillator through a one-pole low-pass (<paramref name="cutoff"/> 0 to 1), rising over
    /// <paramref name="attack"/>, falling away at <paramref name="decay"/> per second, then released.
    /// </summary>
    private static void Tone(float[] ring, float start, float length, float frequency, Waveform wave, float level,
        float attack, float decay, float cutoff, float release = 0.03f)
    {
        int at = (int)(start * SampleRate) % ring.Length;
        int held = (int)(length * SampleRate);
        int count = held + (int)(release * SampleRate);
        float phase = 0f;
        float inc = frequency / SampleRate;
        float low = 0f;

        // Envelope stepped per sample: a linear rise, a steady exponential fall, a linear release.
        float rise = 1f / MathF.Max(attack * SampleRate, 1f);
        float fall = MathF.Exp(-decay / SampleRate);
        float fade = 1f / MathF.Max(release * SampleRate, 1f);
        float attackLevel = 0f;
        float decayLevel = level;
        float releaseLevel = 1f;
        for (int i = 0; i < count; i++)
        {
            phase += inc;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            float v = wave switch
            {
                Waveform.Square => phase < 0.5f ? 1f : -1f,
                // A quarter-duty pulse swung about its own mean: as a plain +1/-1 it would sit at -0.5, an offset
                // that follows the notes' envelopes into a rumble below hearing.
                Waveform.Pulse => phase < 0.25f ? 1.5f : -0.5f,
                Waveform.Triangle => (4f * MathF.Abs(phase - 0.5f)) - 1f,
                _ => (2f * phase) - 1f,
            };
            low += cutoff * (v - low);
            attackLevel = MathF.Min(1f, attackLevel + rise);
            decayLevel *= fall;
            if (i >= held)
            {
                releaseLevel = MathF.Max(0f, releaseLevel - fade);
            }

            ring[at] += low * attackLevel * decayLevel * releaseLevel;
            if (++at == ring.Length)
            {
                at = 0;
            }
        }
    }

    /// <summary>
    /// The pitch drops from 155 Hz towards 45 Hz. Phase is summed sample by sample because the
    /// frequency keeps changing.
    /// </summary>
    private static void Kick(float[] ring, float start, float level)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(0.28f * SampleRate);
        float phase = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float f = 45f + (110f * MathF.Exp(-t * 30f));
            phase += 2f * MathF.PI * f / SampleRate;
            ring[(first + i) % ring.Length] += MathF.Sin(phase) * MathF.Exp(-t * 14f) * level;
        }
    }

    private static void Snare(float[] ring, float start, float level, ref WhiteNoise noise)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(0.2f * SampleRate);
        float low = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float n = noise.Next();
            low += 0.3f * (n - low);
            // Subtracting the smoothed noise leaves its high part; the 185 Hz body under it dies
            // away faster.
            float rattle = (n - low) * MathF.Exp(-t * 20f);
            float body = MathF.Sin(2f * MathF.PI * 185f * t) * MathF.Exp(-t * 35f);
            ring[(first + i) % ring.Length] += ((rattle * 0.8f) + (body * 0.5f)) * level;
        }
    }

    private static void Hat(float[] ring, float start, float level, ref WhiteNoise noise)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(0.05f * SampleRate);
        float low = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float n = noise.Next();
            low += 0.5f * (n - low);
            ring[(first + i) % ring.Length] += (n - low) * MathF.Exp(-t * 70f) * level;
        }
    }

    /// <summary>
    /// Note 69 is 440 Hz and 12 semitones double it, so note 45, two octaves down, gives 110 Hz.
    /// </summary>
    private static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);
}
