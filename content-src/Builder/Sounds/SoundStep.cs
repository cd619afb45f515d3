/*
 * Draws short clips from tones and noise, writes each as a WAV file, then renders the music and
 * has an external encoder turn it into OGG. Run lists the effects: Clip makes an empty Synth and
 * lets a lambda draw on it, and the local Save sets the peak, writes the file and counts it. One
 * seeded Random passes through the noisy clips, the reward clip and finally the composer, so the
 * order of the calls is part of the result. Moving or adding a clip that draws from it can change
 * the later sounds and the music.
 */
using System.Diagnostics;
using static Tamberly.ContentBuilder.Sounds.Synth;

namespace Tamberly.ContentBuilder.Sounds;

/// <summary>
/// Synthesises every sound effect as a WAV file under Sounds/ and the main-menu music as a stereo loop
/// of 100 s (OGG through oggenc from Debian's vorbis-tools; the build stops without it). Notes come
/// from a major pentatonic scale, so that any two effects that overlap still sound well together.
/// </summary>
public static class SoundStep
{
    /// <summary>How many clips each indexed family has: the selection sounds follow the run's length up to this.</summary>
    public const int SelectClips = 12;
    public const int TileDropClips = 5;

    // C major pentatonic from C5 upwards, as note numbers.
    private static readonly int[] Pentatonic = [72, 74, 76, 79, 81, 84, 86, 88, 91, 93, 96, 98];

    public static int Run(BuilderSettings settings)
    {
        string dir = Path.Combine(settings.ContentDir, "Sounds");
        // The whole folder goes first, so a clip that was renamed or dropped from the list leaves
        // no old file behind. Anything placed there by hand is lost too.
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
        var random = new Random(settings.Seed);
        int count = 0;
        // Small interface sounds peak lower than the rewards, so that a click never outshouts a fanfare.
        void Save(string name, Synth synth)
        {
            // The level follows from the file name alone: a new effect gets the louder 0.7 unless
            // its name or prefix is added here. The prefixes are matched from the start of the
            // name, so "select_" does not cover "cancel_select_".
            bool quiet = name.StartsWith("select_", StringComparison.Ordinal) || name.StartsWith("cancel_select_", StringComparison.Ordinal)
                || name.StartsWith("tile_drop_", StringComparison.Ordinal) || name is "button_click" or "page_enter" or "page_escape";
            synth.Normalize(quiet ? 0.45 : 0.7);
            synth.WriteWav(Path.Combine(dir, name + ".wav"));
            count++;
        }

        Save("button_click", Clip(0.08, s => { s.Tone(0, 1400, 0.06, 1, Voice.Sine, 0.002, 0.02); s.Noise(0, 0.02, 0.3, 6000, 3000, random, 0.001, 0.005); }));
        Save("page_enter", Clip(0.35, s => { s.Noise(0, 0.3, 1, 400, 4000, random, 0.08, 0.12); s.Tone(0.05, Note(79), 0.25, 0.3, Voice.Bell, 0.005, 0.12); }));
        Save("page_escape", Clip(0.35, s => { s.Noise(0, 0.3, 1, 4000, 400, random, 0.05, 0.12); s.Tone(0.05, Note(74), 0.25, 0.3, Voice.Bell, 0.005, 0.12); }));
        Save("tips", Clip(0.9, s => { s.Tone(0, Note(88), 0.8, 0.6, Voice.Bell, 0.003, 0.35); s.Tone(0.15, Note(95), 0.7, 0.5, Voice.Bell, 0.003, 0.35); }));
        for (int i = 0; i < SelectClips; i++)
        {
            // Pentatonic has exactly SelectClips entries; raising the constant without adding
            // notes would index past its end. The select and cancel clips of one number share this
            // note, so number 01 uses note 72 in both.
            double f = Note(Pentatonic[i]);
            Save($"select_{i + 1:00}", Clip(0.16, s => s.Tone(0, f, 0.15, 1, Voice.Pluck, 0.003, 0.06)));
            Save($"cancel_select_{i + 1:00}", Clip(0.13, s => s.Tone(0, f, 0.12, 0.7, Voice.Soft, 0.004, 0.04, f * 0.94)));
        }
        for (int i = 0; i < TileDropClips; i++)
        {
            // The five clips rise in even steps: 180, 215, 250, 285 and 320.
            double f = 180 + 35 * i;
            Save($"tile_drop_{i + 1}", Clip(0.1, s => { s.Tone(0, f, 0.09, 1, Voice.Wood, 0.001, 0.025); s.Noise(0, 0.03, 0.25, 2500, 800, random, 0.001, 0.008); }));
        }
        Save("right", Clip(0.7, s => Arpeggio(s, 0, [72, 76, 79, 84], 0.07, 0.5, Voice.Bell, 0.25)));
        Save("mistake", Clip(0.35, s => { s.Tone(0, Note(52), 0.16, 0.8, Voice.Soft, 0.005, 0.08); s.Tone(0.14, Note(48), 0.2, 0.8, Voice.Soft, 0.005, 0.09); }));
        Save("bonus_found", Clip(0.6, s => Arpeggio(s, 0, [84, 88, 91, 96, 100], 0.05, 0.35, Voice.Bell, 0.15)));
        Save("bonus_collect", Clip(0.45, s => { s.Tone(0, Note(83), 0.3, 0.7, Voice.Bell, 0.002, 0.12); s.Tone(0.08, Note(88), 0.35, 0.8, Voice.Bell, 0.002, 0.15); }));
        Save("bonus_exist", Clip(0.25, s => { s.Tone(0, 520, 0.1, 0.8, Voice.Wood, 0.001, 0.03); s.Tone(0.1, 520, 0.1, 0.8, Voice.Wood, 0.001, 0.03); }));
        Save("item_reset", Clip(0.6, s =>
        {
            s.Noise(0, 0.5, 0.5, 800, 3000, random, 0.05, 0.2);
            // Eight taps start 0.05 s apart, from 0.04 to 0.39 s, and their frequencies cycle
            // through 300, 360 and 420.
            for (int k = 0; k < 8; k++)
                s.Tone(0.04 + k * 0.05, 300 + 60 * (k % 3), 0.05, 0.5, Voice.Wood, 0.001, 0.015);
        }));
        Save("item_hint", Clip(0.8, s => { s.Tone(0, Note(79), 0.6, 0.5, Voice.Sine, 0.02, 0.3, Note(91)); Arpeggio(s, 0.2, [91, 96, 100], 0.08, 0.4, Voice.Bell, 0.15); }));
        Save("item_magnifier", Clip(0.6, s => s.Tone(0, Note(93), 0.55, 0.8, Voice.Bell, 0.003, 0.22, vibrato: 0.006)));
        Save("random_jiggle", Clip(0.35, s => s.Tone(0, Note(76), 0.3, 0.8, Voice.Soft, 0.01, 0.15, vibrato: 0.03)));
        Save("auto_reset", Clip(0.8, s => { s.Noise(0, 0.4, 0.6, 3000, 500, random, 0.05, 0.15); s.Tone(0.3, Note(72), 0.45, 0.5, Voice.Soft, 0.01, 0.2, Note(79)); }));
        Save("level_progress", Clip(0.9, s => s.Tone(0, Note(72), 0.85, 0.7, Voice.Soft, 0.05, 0.6, Note(84))));
        Save("level_up", Clip(1.1, s => Arpeggio(s, 0, [67, 72, 76, 79], 0.09, 0.8, Voice.Bell, 0.35)));
        Save("complete", Clip(1.8, s =>
        {
            Arpeggio(s, 0, [72, 76, 79, 84, 88], 0.08, 0.6, Voice.Pluck, 0.25);
            // The chord enters at 0.4 s, just after the last arpeggio note has started at 4 x 0.08
            // = 0.32 s. It ends at 1.75 s, inside the 1.8 s clip.
            foreach (int n in new[] { 60, 64, 67, 72 })
                s.Tone(0.4, Note(n), 1.35, 0.25, Voice.Pad, 0.08);
        }));
        Save("congrats", Clip(1.4, s =>
        {
            s.Noise(0, 0.15, 0.8, 5000, 1500, random, 0.002, 0.04);
            Arpeggio(s, 0.08, [84, 88, 91, 96, 91, 96, 100], 0.07, 0.5, Voice.Bell, 0.2);
        }));
        Save("bonus_complete", Clip(1.2, s => Arpeggio(s, 0, [76, 79, 84, 88, 91], 0.07, 0.7, Voice.Bell, 0.3)));
        Save("bonus_reward", Clip(1.4, s =>
        {
            // The random delay of under 0.03 s is shorter than the 0.07 s step, so the notes keep
            // their order. The last one starts before 0.94 s and ends before 1.24 s, within the
            // clip. The pitches come from the upper half of Pentatonic, indices 6 to 11.
            for (int k = 0; k < 14; k++)
                s.Tone(k * 0.07 + random.NextDouble() * 0.03, Note(Pentatonic[6 + random.Next(6)]), 0.3, 0.45, Voice.Bell, 0.002, 0.1);
        }));
        Save("reward_gold", Clip(0.3, s => { s.Tone(0, Note(88), 0.25, 0.8, Voice.Bell, 0.002, 0.08); s.Tone(0.04, Note(95), 0.22, 0.5, Voice.Bell, 0.002, 0.08); }));

        WriteMusic(dir, random);
        // The music does not go through Save, so its one file is added here.
        return count + 1;
    }

    /// <summary>
    /// The length is fixed before drawing, and the times used in the lambda count from the start of
    /// the clip.
    /// </summary>
    private static Synth Clip(double seconds, Action<Synth> draw)
    {
        var synth = new Synth(seconds);
        draw(synth);
        return synth;
    }

    /// <summary>
    /// Notes start a step apart but each lasts for the full duration, so they overlap when the
    /// duration is longer than the step. In bonus_complete the five notes start at 0 to 0.28 s and
    /// the last ends at 0.98 s, which the 1.2 s clip has to hold.
    /// </summary>
    private static void Arpeggio(Synth s, double start, int[] notes, double step, double duration, Voice voice, double decay)
    {
        for (int i = 0; i < notes.Length; i++)
            s.Tone(start + i * step, Note(notes[i]), duration, 0.7, voice, 0.003, decay);
    }

    /// <summary>
    /// The menu music (<see cref="MusicComposer"/>), encoded as OGG Vorbis at about 160 kbps by oggenc from
    /// Debian's vorbis-tools, with at least 128 kbps kept throughout so that quiet passages stay clean.
    /// </summary>
    private static void WriteMusic(string dir, Random random)
    {
        var (left, right) = MusicComposer.Compose(random);
        Synth.Normalize(left, right, 0.6);
        // This WAV is only the encoder's input and is removed again below.
        string wav = Path.Combine(dir, "music_main.wav");
        Synth.WriteStereoWav(wav, left, right);
        // Arguments are added to ArgumentList one by one, so a path with spaces needs no quoting.
        var start = new ProcessStartInfo("oggenc") { RedirectStandardOutput = true, RedirectStandardError = true };
        // A fixed serial number keeps the file the same from one build to the next.
        foreach (string a in new[] { "-Q", "--managed", "-b", "160", "-m", "128", "-s", "1", "-o", Path.Combine(dir, "music_main.ogg"), wav })
            start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            // Reading to the end comes before WaitForExit: an encoder that filled the error pipe
            // would otherwise block while this process waited for it.
            string errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
                throw new BuildException("oggenc failed: " + errors);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws Win32Exception when the program cannot be started. As a
            // BuildException it reaches the entry point's handler, which prints the message and
            // returns 1.
            throw new BuildException("oggenc is missing, so the music cannot be encoded (apt-get install vorbis-tools)");
        }
        finally
        {
            // Runs after success and failure alike, so the large WAV does not stay among the
            // finished sounds.
            File.Delete(wav);
        }
    }
}
