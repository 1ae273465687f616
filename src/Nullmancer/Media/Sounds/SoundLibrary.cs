using System.Collections.Concurrent;
using Nullmancer.Engine.Audio;
using Nullmancer.Engine.Diagnostics;

namespace Nullmancer.Media.Sounds;

/// <summary>
/// The game's clips, synthesised from the recipes of <see cref="SoundCatalog"/>. Asking for a folder hands
/// out its clips at once, pending, and starts rendering the effects and the menus' music in the background,
/// so start-up never waits for the synthesiser; a clip sounds as soon as its samples are ready. The other
/// pieces are long and only heard later, so each is made when it is first played, not kept from the start.
/// </summary>
public sealed class SoundLibrary : IAudioClipSource
{
    private static readonly Lazy<SoundLibrary> SharedLibrary = new(() => new SoundLibrary(SoundCatalog.Designs));

    private readonly SoundDesign[] designs;
    private readonly AudioClip[] clips;
    private readonly Lock gate = new();
    private readonly bool[] started;
    private Task? rendering;

    public SoundLibrary(IEnumerable<SoundDesign> designs)
    {
        ArgumentNullException.ThrowIfNull(designs);
        this.designs = [.. designs];
        clips = new AudioClip[this.designs.Length];
        started = new bool[this.designs.Length];
        for (var i = 0; i < clips.Length; i++)
        {
            clips[i] = AudioClip.Pending(this.designs[i].Name, this.designs[i].SampleCount);
        }
    }

    /// <summary>The game's own sounds, made once per process.</summary>
    public static SoundLibrary Shared => SharedLibrary.Value;

    public IReadOnlyList<SoundDesign> Designs => designs;

    public IReadOnlyList<AudioClip> LoadAll(string folder)
    {
        StartRendering();
        var found = new List<AudioClip>();
        for (var i = 0; i < designs.Length; i++)
        {
            if (string.Equals(designs[i].Folder, folder, StringComparison.Ordinal))
            {
                found.Add(clips[i]);
            }
        }

        return found;
    }

    /// <summary>Start rendering the effects and the menus' music, once; the task ends when they are ready.</summary>
    public Task StartRendering()
    {
        lock (gate)
        {
            return rendering ??= Task.Run(RenderAll);
        }
    }

    /// <summary>Start rendering <paramref name="clip"/> in the background unless it is made or being made.</summary>
    public void Prepare(AudioClip clip)
    {
        var index = Array.IndexOf(clips, clip);
        if (index >= 0 && Claim(index))
        {
            _ = Task.Run(() => Render(index));
        }
    }

    /// <summary>Render every clip now (tools and tests).</summary>
    public void RenderEverything()
    {
        StartRendering().GetAwaiter().GetResult();
        for (var i = 0; i < designs.Length; i++)
        {
            if (Claim(i))
            {
                Render(i);
            }
        }
    }

    private bool Claim(int index)
    {
        lock (gate)
        {
            if (started[index])
            {
                return false;
            }

            started[index] = true;
            return true;
        }
    }

    private void RenderAll()
    {
        // The menus' music is heard first and is the longest job, so it goes first; the effects follow in
        // the order they were listed. Two cores only: the game is drawing, and each job holds its buffers.
        var order = Enumerable.Range(0, designs.Length)
            .Where(i => designs[i].Folder != AudioManager.BgmFolder || designs[i].Name == Audio.BGM[0])
            .OrderBy(i => designs[i].Folder == AudioManager.BgmFolder ? 0 : 1)
            .Where(Claim)
            .ToArray();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, 2) };
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), options, Render);
    }

    private void Render(int index)
    {
        var design = designs[index];
        float[]? samples = null;
        short[]? pcm16 = null;
        try
        {
            var made = design.IsPcm16 ? (pcm16 = design.RenderPcm16()).Length : (samples = design.Render()).Length;
            if (made != design.SampleCount)
            {
                throw new InvalidOperationException($"made {made} samples instead of {design.SampleCount}");
            }
        }
#pragma warning disable CA1031 // one broken recipe is one silent clip, never a dead game
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Warning($"Sound {design} could not be made and stays silent: {e.Message}");
            samples = new float[design.SampleCount];
            pcm16 = null;
        }

        if (pcm16 is not null)
        {
            clips[index].Fill(pcm16);
        }
        else
        {
            clips[index].Fill(samples!);
        }
    }
}
