using static Tamberly.ContentBuilder.Sounds.Synth;

namespace Tamberly.ContentBuilder.Sounds;

/// <summary>
/// The menu music: 40 bars of 4/4 at 96 beats a minute (exactly 100 s) in five eight-bar sections, each
/// with its own chord progression, arpeggio figure and bass line, under a bell melody drawn afresh for
/// every bar from the seeded random source, so that no stretch of the loop comes back note for note.
/// Rendered in stereo (instruments placed across the field, a soft cross echo) as a loop whose last
/// notes ring on into the first beat.
/// </summary>
public static class MusicComposer
{
    public const int Bars = 40;
    public const double BeatsPerMinute = 96;
    public static double Beat => 60 / BeatsPerMinute;
    public static double Seconds => Bars * 4 * Beat;

    // One progression of eight bars (root note, minor or major triad) per section.
    private static readonly (int Root, bool Minor)[][] Sections =
    [
        [(60, false), (57, true), (53, false), (55, false), (60, false), (57, true), (50, true), (55, false)],
        [(57, true), (53, false), (60, false), (55, false), (57, true), (53, false), (62, true), (55, false)],
        [(53, false), (55, false), (52, true), (57, true), (53, false), (55, false), (60, false), (60, false)],
        [(60, false), (52, true), (53, false), (55, false), (57, true), (52, true), (50, true), (55, false)],
        [(53, false), (60, false), (50, true), (55, false), (53, false), (52, true), (50, true), (55, false)],
    ];

    // Arpeggio figures over eight eighth notes: an index into the chord (3 is the root an octave up), -1 a rest.
    private static readonly int[][] Figures =
    [
        [0, 1, 2, 1, 3, 2, 1, 2],
        [0, 2, 1, 3, 2, 1, 0, 2],
        [0, -1, 2, 1, 3, -1, 2, 1],
        [3, 2, 1, 2, 0, 2, 1, 2],
        [0, 1, 2, 3, 2, 1, 2, 1],
    ];

    // Rhythm cells of the melody: note starts in eighths within a bar.
    private static readonly int[][] Rhythms = [[0, 3, 4, 6], [0, 2, 4], [0, 4, 5, 6], [1, 2, 4, 7], [0, 6], [0, 2, 3, 4, 6]];

    private static readonly int[] Scale = [0, 2, 4, 7, 9]; // C major pentatonic

    public static (Synth Left, Synth Right) Compose(Random random)
    {
        var left = new Synth(Seconds) { Loop = true };
        var right = new Synth(Seconds) { Loop = true };
        void Note(double start, double freq, double duration, double amp, Voice voice, double pan,
            double attack = 0.005, double decay = 0.25, double detune = 0)
        {
            // Equal-power panning; a hair of detune between the sides widens held notes.
            double angle = (pan + 1) * Math.PI / 4;
            left.Tone(start, freq, duration, amp * Math.Cos(angle), voice, attack, decay);
            right.Tone(start, freq * (1 + detune), duration, amp * Math.Sin(angle), voice, attack, decay);
        }

        double beat = Beat;
        int melodyNote = 76;
        for (int bar = 0; bar < Bars; bar++)
        {
            int section = bar / 8, inSection = bar % 8;
            var (root, minor) = Sections[section][inSection];
            int[] chord = minor ? [root, root + 3, root + 7] : [root, root + 4, root + 7];
            double start = bar * 4 * beat;

            foreach (int n in chord)
                Note(start, Synth.Note(n), 4 * beat + 0.3, 0.07, Voice.Pad, n % 2 == 0 ? -0.4 : 0.4, 0.4, detune: 0.003);

            // Bass: long notes at first, then root and fifth, then a walking line in the later sections.
            int bass = root - 24 + (root < 57 ? 12 : 0);
            int[] bassPattern = section switch { 0 => [0], 1 or 3 => [0, 7], _ => [0, 7, 12, 7] };
            double step = 4.0 / bassPattern.Length;
            for (int k = 0; k < bassPattern.Length; k++)
                Note(start + k * step * beat, Synth.Note(bass + bassPattern[k]), step * beat, 0.2, Voice.Soft, 0, 0.02, 0.5);

            // The arpeggio rests in the first bar of the loop and in the bar before each new section's start.
            if (bar != 0 && inSection != 7)
            {
                int[] figure = Figures[(section + inSection / 4) % Figures.Length];
                for (int k = 0; k < 8; k++)
                {
                    if (figure[k] < 0)
                        continue;
                    int note = figure[k] < 3 ? chord[figure[k]] + 12 : chord[0] + 24;
                    double accent = k % 2 == 0 ? 0.13 : 0.09;
                    Note(start + k * beat / 2 + random.NextDouble() * 0.006, Synth.Note(note), beat * 1.2, accent, Voice.Pluck,
                        k % 2 == 0 ? -0.5 : 0.5, 0.004, 0.35);
                }
            }

            // Melody: from the second bar on, a new rhythm cell every bar; strong beats land on chord tones,
            // the others step through the scale from where the line stands.
            if (bar > 0 && !(section == 2 && inSection < 2))
            {
                int[] rhythm = Rhythms[random.Next(Rhythms.Length)];
                for (int k = 0; k < rhythm.Length; k++)
                {
                    bool strong = rhythm[k] % 4 == 0;
                    melodyNote = strong ? NearestChordTone(melodyNote + random.Next(-4, 5), chord) : StepScale(melodyNote, random.Next(2) == 0 ? -1 : 1);
                    melodyNote = Math.Clamp(melodyNote, 69, 88);
                    int next = k + 1 < rhythm.Length ? rhythm[k + 1] : 8;
                    double length = (next - rhythm[k]) * beat / 2;
                    Note(start + rhythm[k] * beat / 2, Synth.Note(melodyNote), length + 0.4, 0.2, Voice.Bell, 0.15, 0.004, 0.5);
                    // A soft echo three eighths later on the far side.
                    Note(start + (rhythm[k] + 3) * beat / 2, Synth.Note(melodyNote), length + 0.3, 0.06, Voice.Bell, -0.8, 0.004, 0.4);
                }
            }

            // A shaker on the off-beats from the second section, quieter in the last bars before the loop turns.
            if (section >= 1)
            {
                double level = bar >= Bars - 2 ? 0.05 : 0.09;
                for (int k = 1; k < 8; k += 2)
                {
                    double pan = 0.6 + random.NextDouble() * 0.2;
                    double angle = (pan + 1) * Math.PI / 4;
                    double at = start + k * beat / 2;
                    left.Noise(at, 0.06, level * Math.Cos(angle), 9000, 6000, random, 0.002, 0.02);
                    right.Noise(at, 0.06, level * Math.Sin(angle), 9000, 6000, random, 0.002, 0.02);
                }
            }
        }
        return (left, right);
    }

    private static int NearestChordTone(int near, int[] chord) =>
        Enumerable.Range(near - 6, 13).Where(n => chord.Any(c => (n - c) % 12 == 0)).OrderBy(n => Math.Abs(n - near)).First();

    private static int StepScale(int note, int direction)
    {
        for (int n = note + direction; ; n += direction)
        {
            if (Scale.Contains(((n % 12) + 12) % 12))
                return n;
        }
    }
}
