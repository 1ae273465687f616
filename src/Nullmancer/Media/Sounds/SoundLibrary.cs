using Nullmancer.Engine.Audio;
using Nullmancer.Engine.Diagnostics;

namespace Nullmancer.Media.Sounds;

/// <summary>
/// The game's clips, synthesised from the recipes of <see cref="SoundCatalog"/>. Asking for a folder hands
/// out its clips at once, pending; <see cref="StartMaking"/> renders the effects in the background, so start-up
/// never waits for the synthesiser; a clip sounds as soon as its samples are ready. The music is streamed: the
/// menus' piece is ready at once and the others when first played, each made only just ahead as it plays.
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

    public void StartMaking() => StartRendering();

    /// <summary>Start rendering the effects and readying the menus' music, once; the task ends when they are ready.</summary>
    public Task StartRendering()
    {
        lock (gate)
        {
            return rendering ??= Task.Run(RenderAll);
        }
    }

    /// <summary>Start making <paramref name="clip"/> unless it is made or being made; a streamed piece is ready at once.</summary>
    public void Prepare(AudioClip clip)
    {
        var index = Array.IndexOf(clips, clip);
        if (index >= 0 && Claim(index))
        {
            if (designs[index].IsStreamed)
            {
                Render(index, null);
            }
            else
            {
                _ = Task.Run(() => Render(index, null));
            }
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
                Render(i, null);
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
        // The menus' music is heard first, so it is readied first; the effects follow in the order they were
        // listed. Two cores only, as the game is drawing; each works in one scratch as long as the longest effect.
        var order = Enumerable.Range(0, designs.Length)
            .Where(i => designs[i].Folder != AudioManager.BgmFolder || designs[i].Name == Audio.BGM[0])
            .OrderBy(i => designs[i].Folder == AudioManager.BgmFolder ? 0 : 1)
            .Where(Claim)
            .ToArray();
        var longest = order.Where(i => !designs[i].IsStreamed).Select(i => designs[i].SampleCount).DefaultIfEmpty(0).Max();
        var taken = -1;
        void Work()
        {
            var scratch = new SfxScratch(longest);
            for (var next = Interlocked.Increment(ref taken); next < order.Length; next = Interlocked.Increment(ref taken))
            {
                Render(order[next], scratch);
            }
        }

        // This task is one worker; the others start beside it.
        var helpers = new Task[Math.Clamp(Environment.ProcessorCount - 1, 1, 2) - 1];
        for (var i = 0; i < helpers.Length; i++)
        {
            helpers[i] = Task.Run(Work);
        }

        Work();
        Task.WaitAll(helpers);
    }

    private void Render(int index, SfxScratch? scratch)
    {
        var design = designs[index];
        if (design.IsStreamed)
        {
            // Nothing is made yet: the stream makes the piece as it plays (and stays silent if it cannot).
            clips[index].Fill(design.OpenStream);
            return;
        }

        short[] pcm16;
        try
        {
            pcm16 = design.RenderPcm16(scratch);
            if (pcm16.Length != design.SampleCount)
            {
                throw new InvalidOperationException($"made {pcm16.Length} samples instead of {design.SampleCount}");
            }
        }
#pragma warning disable CA1031 // one broken recipe is one silent clip, never a dead game
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Warning($"Sound {design} could not be made and stays silent: {e.Message}");
            pcm16 = new short[design.SampleCount];
        }

        clips[index].Fill(pcm16);
    }
}
