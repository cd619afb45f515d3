namespace Tamberly.ContentBuilder.Sounds;

/// <summary>
/// A small additive synthesiser: enveloped tones with a few harmonics, bell partials and filtered
/// noise bursts, mixed into a buffer of floats (one channel; a stereo piece uses two) at <see cref="Rate"/> samples a second.
/// </summary>
public sealed class Synth(double seconds)
{
    public const int Rate = 44100;

    public float[] Samples { get; } = new float[(int)Math.Ceiling(seconds * Rate)];

    /// <summary>A loop wraps notes that run past the end into its start; a clip cuts them off.</summary>
    public bool Loop { get; init; }

    /// <summary>The timbres a tone can have; each is a set of partials (ratio, level, decay factor).</summary>
    public enum Voice { Sine, Soft, Pluck, Bell, Wood, Pad }

    private static (double Ratio, double Level, double DecayScale)[] Partials(Voice voice) => voice switch
    {
        Voice.Sine => [(1, 1, 1)],
        Voice.Soft => [(1, 1, 1), (2, 0.25, 1.5), (3, 0.08, 2)],
        Voice.Pluck => [(1, 1, 1), (2, 0.5, 2), (3, 0.25, 3), (4, 0.12, 4)],
        Voice.Bell => [(1, 1, 1), (2.76, 0.4, 1.8), (5.4, 0.18, 3), (8.93, 0.06, 4)],
        Voice.Wood => [(1, 1, 1), (2.3, 0.5, 2.5), (4.1, 0.2, 4)],
        Voice.Pad => [(1, 1, 0), (2, 0.3, 0), (3, 0.12, 0), (1.005, 0.6, 0)],
        _ => [(1, 1, 1)],
    };

    /// <summary>
    /// Adds one note. <paramref name="decay"/> is the time constant of the exponential fade in
    /// seconds (a pad holds instead and fades over its last quarter); the pitch glides linearly from
    /// <paramref name="freq"/> to <paramref name="glideTo"/> when that is given.
    /// </summary>
    public void Tone(double start, double freq, double duration, double amp, Voice voice = Voice.Soft,
        double attack = 0.005, double decay = 0.25, double? glideTo = null, double vibrato = 0)
    {
        var partials = Partials(voice);
        int first = (int)(start * Rate);
        int count = (int)(duration * Rate);
        double[] phase = new double[partials.Length];
        for (int n = 0; n < count; n++)
        {
            if (!Loop && first + n >= Samples.Length)
                break;
            int at = (first + n) % Samples.Length; // a loop's tails fall into its start
            double t = (double)n / Rate;
            double f = glideTo is double g ? freq + (g - freq) * t / duration : freq;
            if (vibrato > 0)
                f *= 1 + vibrato * Math.Sin(2 * Math.PI * 6 * t);
            double env = t < attack ? t / attack : 1;
            double release = Math.Min(1, (duration - t) / 0.01); // no click at the cut
            double sum = 0;
            for (int p = 0; p < partials.Length; p++)
            {
                var (ratio, level, decayScale) = partials[p];
                phase[p] += 2 * Math.PI * f * ratio / Rate;
                double fade = voice == Voice.Pad
                    ? Math.Min(1, (duration - t) / (duration * 0.25))
                    : Math.Exp(-t * decayScale / decay);
                sum += Math.Sin(phase[p]) * level * fade;
            }
            Samples[at] += (float)(sum * env * release * amp);
        }
    }

    /// <summary>Adds a burst of noise through a one-pole low-pass whose cut-off glides from one frequency to another.</summary>
    public void Noise(double start, double duration, double amp, double cutoffFrom, double cutoffTo,
        Random random, double attack = 0.01, double decay = 0.1)
    {
        int first = (int)(start * Rate);
        int count = (int)(duration * Rate);
        double low = 0;
        for (int n = 0; n < count; n++)
        {
            if (!Loop && first + n >= Samples.Length)
                break;
            int at = (first + n) % Samples.Length;
            double t = (double)n / Rate;
            double cutoff = cutoffFrom + (cutoffTo - cutoffFrom) * t / duration;
            double k = 1 - Math.Exp(-2 * Math.PI * cutoff / Rate);
            low += k * (random.NextDouble() * 2 - 1 - low);
            double env = (t < attack ? t / attack : 1) * Math.Exp(-Math.Max(0, t - attack) / decay);
            double release = Math.Min(1, (duration - t) / 0.01);
            Samples[at] += (float)(low * env * release * amp);
        }
    }

    /// <summary>Scales the mix so that its peak lies at <paramref name="peak"/> of full scale.</summary>
    public void Normalize(double peak = 0.8)
    {
        float max = Samples.Max(Math.Abs);
        if (max <= 0)
            return;
        float k = (float)(peak / max);
        for (int i = 0; i < Samples.Length; i++)
            Samples[i] *= k;
    }

    /// <summary>Frequency of a note: 69 is A4 (440 Hz), 60 is middle C.</summary>
    public static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Scales two channels together so that the louder one peaks at <paramref name="peak"/> of full scale.</summary>
    public static void Normalize(Synth left, Synth right, double peak)
    {
        float max = Math.Max(left.Samples.Max(Math.Abs), right.Samples.Max(Math.Abs));
        if (max <= 0)
            return;
        float k = (float)(peak / max);
        foreach (var samples in new[] { left.Samples, right.Samples })
        {
            for (int i = 0; i < samples.Length; i++)
                samples[i] *= k;
        }
    }

    /// <summary>Writes the buffer as a 16-bit mono PCM WAV file.</summary>
    public void WriteWav(string path) => WriteWav(path, [this]);

    /// <summary>Writes a left and a right buffer of one length as a 16-bit stereo PCM WAV file.</summary>
    public static void WriteStereoWav(string path, Synth left, Synth right) => WriteWav(path, [left, right]);

    private static void WriteWav(string path, Synth[] channels)
    {
        int frames = channels[0].Samples.Length;
        if (channels.Any(c => c.Samples.Length != frames))
            throw new ArgumentException("the channels differ in length", nameof(channels));
        short count = (short)channels.Length;
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        int dataBytes = frames * count * 2;
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write(count);
        w.Write(Rate);
        w.Write(Rate * 2 * count);
        w.Write((short)(2 * count));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        for (int i = 0; i < frames; i++)
        {
            foreach (var channel in channels)
                w.Write((short)Math.Round(Math.Clamp(channel.Samples[i], -1f, 1f) * 32767));
        }
    }
}
