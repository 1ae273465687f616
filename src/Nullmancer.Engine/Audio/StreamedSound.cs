using Nullmancer.Engine.Diagnostics;

namespace Nullmancer.Engine.Audio;

/// <summary>
/// The sound of a streamed clip: a few chunks just ahead of where it is read, made on a pool thread from an
/// <see cref="ISampleStream"/>. Reading at a position asks for that chunk and the next few; a chunk not yet
/// made reads as nothing (the reader waits). <see cref="Release"/> drops the chunks and the stream until the
/// clip is read again. Read from one thread (the frame loop).
/// </summary>
internal sealed class StreamedSound : IThreadPoolWorkItem
{
    /// <summary>Samples per chunk: 0.74 s, small enough for the small-object heap.</summary>
    public const int ChunkLength = 32768;

    // Six chunks: four and a half seconds ahead of the reader, over any stall of the pool.
    private const int SlotCount = 6;
    private const int Free = -1;
    private const int Writing = -2;

    private readonly Func<ISampleStream> open;
    private readonly string name;
    private readonly int sampleCount;
    private readonly int chunkCount;
    private readonly int ahead;
    private readonly Lock gate = new();
    private readonly short[]?[] buffers = new short[]?[SlotCount];
    private readonly int[] chunkOf = [Free, Free, Free, Free, Free, Free];

    // Guarded by the gate.
    private int wanted = Free;
    private int generation;
    private bool working;

    // The worker's own: only one runs at a time.
    private ISampleStream? stream;
    private int streamGeneration;
    private int streamChunk;
    private bool failed;

    public StreamedSound(string name, int sampleCount, Func<ISampleStream> open)
    {
        this.name = name;
        this.sampleCount = sampleCount;
        this.open = open;
        chunkCount = Math.Max(1, (sampleCount + ChunkLength - 1) / ChunkLength);
        ahead = Math.Min(SlotCount, chunkCount);
    }

    /// <summary>Chunks made and held now.</summary>
    public int ChunksHeld
    {
        get
        {
            lock (gate)
            {
                var held = 0;
                foreach (var chunk in chunkOf)
                {
                    held += chunk >= 0 ? 1 : 0;
                }

                return held;
            }
        }
    }

    /// <summary>The chunk holding <paramref name="position"/> if it is made; asks for it and the ones after it either way.</summary>
    public ClipWindow Window(int position)
    {
        if ((uint)position >= (uint)sampleCount)
        {
            return default;
        }

        var chunk = position / ChunkLength;
        lock (gate)
        {
            wanted = chunk;
            if (!working && NextMissing() >= 0)
            {
                working = true;
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            }

            var slot = Find(chunk);
            return slot < 0 ? default : new ClipWindow(null, buffers[slot], chunk * ChunkLength, LengthOf(chunk));
        }
    }

    /// <summary>Let go of every chunk and of the stream; the next read starts over.</summary>
    public void Release()
    {
        lock (gate)
        {
            generation++;
            wanted = Free;
            Array.Fill(chunkOf, Free);
            Array.Clear(buffers);
            if (!working)
            {
                stream = null;
            }
        }
    }

    /// <summary>The whole loop, from a stream of its own (tools and tests).</summary>
    public short[] RenderWhole()
    {
        var whole = new short[sampleCount];
        open().Read(whole);
        return whole;
    }

    public void Execute()
    {
        while (true)
        {
            int chunk, slot, made;
            short[] buffer;
            lock (gate)
            {
                chunk = NextMissing();
                if (chunk < 0)
                {
                    working = false;
                    if (streamGeneration != generation)
                    {
                        // Released while this worker ran: the stream goes too.
                        stream = null;
                    }

                    return;
                }

                slot = FreeSlot();
                made = generation;
                buffer = buffers[slot] ??= new short[ChunkLength];
                chunkOf[slot] = Writing;
            }

            Make(chunk, buffer, made);
            lock (gate)
            {
                // A release meanwhile has dropped the slots; this chunk is no longer wanted.
                if (made == generation)
                {
                    chunkOf[slot] = chunk;
                }
            }
        }
    }

    private void Make(int chunk, short[] buffer, int made)
    {
        var destination = buffer.AsSpan(0, LengthOf(chunk));
        if (failed)
        {
            destination.Clear();
            return;
        }

        try
        {
            // A release lets go of the stream as well: playing again starts from a fresh one.
            if (stream is null || streamGeneration != made)
            {
                stream = open();
                streamGeneration = made;
                streamChunk = 0;
            }

            // The stream only goes forwards: run on to the chunk, or start over when that is shorter.
            var forward = (chunk - streamChunk + chunkCount) % chunkCount;
            if (forward > chunk)
            {
                stream.Restart();
                streamChunk = 0;
            }

            while (streamChunk != chunk)
            {
                stream.Read(buffer.AsSpan(0, LengthOf(streamChunk)));
                streamChunk = (streamChunk + 1) % chunkCount;
            }

            stream.Read(destination);
            streamChunk = (chunk + 1) % chunkCount;
        }
#pragma warning disable CA1031 // a broken piece is silence, never a dead game
        catch (Exception e)
#pragma warning restore CA1031
        {
            failed = true;
            stream = null;
            Log.Warning($"Music {name} could not be made and stays silent: {e.Message}");
            destination.Clear();
        }
    }

    private int LengthOf(int chunk) => Math.Min(ChunkLength, sampleCount - (chunk * ChunkLength));

    /// <summary>The first chunk from the wanted one on that is neither made nor being made; −1 when none.</summary>
    private int NextMissing()
    {
        if (wanted < 0)
        {
            return -1;
        }

        for (var d = 0; d < ahead; d++)
        {
            var chunk = (wanted + d) % chunkCount;
            if (Find(chunk) < 0)
            {
                return chunk;
            }
        }

        return -1;
    }

    private int Find(int chunk) => Array.IndexOf(chunkOf, chunk);

    /// <summary>A slot free or holding a chunk behind the reader (one always is: the window is no wider than the slots).</summary>
    private int FreeSlot()
    {
        for (var s = 0; s < SlotCount; s++)
        {
            var held = chunkOf[s];
            if (held == Free || (held >= 0 && !InWindow(held)))
            {
                return s;
            }
        }

        throw new InvalidOperationException("No chunk slot is free.");
    }

    private bool InWindow(int chunk) => (chunk - wanted + chunkCount) % chunkCount < ahead;
}
