using System.Runtime.CompilerServices;
using NitroBay.Engine.Audio;
using Raylib_cs;

namespace NitroBay.Desktop.Audio;

/// <summary>
/// The device copy of each clip played as a one-shot, made on its first play and shared by
/// every play of it after. The bank holds clips only weakly: once nothing in the game holds a
/// clip and none of its plays is sounding, its device copy is let go.
/// </summary>
internal sealed unsafe class SoundBank : IDisposable
{
    private readonly ConditionalWeakTable<AudioClip, Entry> byClip = [];
    private readonly List<Entry> entries = [];

    /// <summary>The clip's device sound, counted as in use until <see cref="Entry.Users"/> is handed back.</summary>
    public Entry Rent(AudioClip clip)
    {
        if (!byClip.TryGetValue(clip, out var entry))
        {
            entry = new Entry(new WeakReference<AudioClip>(clip), Load(clip));
            byClip.Add(clip, entry);
            entries.Add(entry);
        }
        entry.Users++;
        return entry;
    }

    /// <summary>Lets go of the device sounds of clips the game no longer holds.</summary>
    public void ReleaseUnused()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.Users > 0 || entry.Clip.TryGetTarget(out _))
                continue;
            Raylib.UnloadSound(entry.Sound);
            entries.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries)
            Raylib.UnloadSound(entry.Sound);
        entries.Clear();
        byClip.Clear();
    }

    private static Sound Load(AudioClip clip)
    {
        var channels = Math.Max(1, clip.Channels);
        fixed (float* data = clip.Samples)
        {
            // 32-bit float samples as they are; the device copy is converted from them.
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public sealed class Entry(WeakReference<AudioClip> clip, Sound sound)
    {
        public WeakReference<AudioClip> Clip { get; } = clip;

        public Sound Sound { get; } = sound;

        /// <summary>Plays of the clip sounding now.</summary>
        public int Users { get; set; }
    }
}
