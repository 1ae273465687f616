/*
 * Runs a small number-linking board from the host's touch state. The constructor builds the plate,
 * a pool of link bars, the tiles and a particle system; after that OnUpdate turns each touch phase
 * into Begin, Extend, Release or Cancel. These share the chain list, whose order is the drag
 * order, and the bars, where bar i joins chain[i] and chain[i + 1]. A chain of two or more is
 * summed, renumbered and burst, while a shorter one is just unlinked.
 */
using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Input;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Tweening;

namespace Nullmancer.Showcase;

/// <summary>
/// A 5 × 5 board of tiles in world space that answers press and drag: pressing lights a tile, dragging
/// links neighbours, releasing a chain of two or more bursts it and deals new numbers.
/// </summary>
internal sealed class ShowcaseBoard : Node
{
    /// <summary>
    /// The start layout holds exactly 25 numbers and CellPosition halves this with integer
    /// division, so another size needs a new layout, and an even one would have no middle cell at
    /// the origin.
    /// </summary>
    public const int Size = 5;
    public const float CellSize = 0.96f;

    private readonly ShowcaseTile[,] tiles = new ShowcaseTile[Size, Size];
    private readonly List<ShowcaseTile> chain = new(Size * Size);
    /// <summary>
    /// One bar per tile is enough: a tile joins the chain only once, so the longest chain of 25
    /// uses 24 bars.
    /// </summary>
    private readonly ShapeNode[] bars = new ShapeNode[Size * Size];
    private readonly ShowcaseSounds sounds;
    private readonly ParticleSystem burst;

    public ShowcaseBoard(ShowcaseSounds sounds)
        : base("Board")
    {
        this.sounds = sounds;
        // The plate is a square of 5 × 0.96 + 0.3 = 5.1 units, which leaves 0.15 around the cells
        // on each side.
        AddChild(new ShapeNode("Plate")
        {
            Kind = ShapeKind.RoundedRect,
            Size = new Vector2((Size * CellSize) + 0.3f),
            CornerRadius = 0.3f,
            FillColor = ShowcasePalette.Plate,
            OutlineColor = ShowcasePalette.PlateRim,
            OutlineWidth = 0.03f,
            SortingOrder = -10,
        });
        for (var i = 0; i < bars.Length; i++)
        {
            bars[i] = AddChild(new ShapeNode("Link")
            {
                Kind = ShapeKind.RoundedRect,
                Size = new Vector2(CellSize, 0.22f),
                CornerRadius = 0.11f,
                FillColor = ShowcasePalette.Link,
                SortingOrder = 5,
                Active = false,
            });
        }

        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var tile = AddChild(new ShowcaseTile(x, y) { Position = CellPosition(x, y) });
                tile.SetNumber(StartNumber(x, y));
                tiles[x, y] = tile;
            }
        }

        burst = AddChild(new ParticleSystem(256, "Burst")
        {
            LifetimeMin = 0.45f,
            LifetimeMax = 0.9f,
            SpeedMin = 1.2f,
            SpeedMax = 3.6f,
            SizeMin = 0.06f,
            SizeMax = 0.16f,
            EndSize = 0.1f,
            Drag = 2.2f,
            Gravity = new Vector2(0f, -2.5f),
            StartColor = ShowcasePalette.Link,
            EndColor = ShowcasePalette.Accent.WithAlpha(0f),
            SortingOrder = 50,
        });
    }

    /// <summary>Tiles linked in the current drag, in order.</summary>
    public IReadOnlyList<ShowcaseTile> Chain => chain;

    public ShowcaseTile this[int x, int y] => tiles[x, y];

    /// <summary>The centre of cell (x, y): x from the left, y from the top, the middle cell at the origin.</summary>
    public static Vector2 CellPosition(int x, int y) => new((x - (Size / 2)) * CellSize, ((Size / 2) - y) * CellSize);

    /// <summary>Throw sparks from <paramref name="localPosition"/>, in the board's space.</summary>
    public void Burst(Vector2 localPosition, int amount, Color colour)
    {
        // Colour and position are set before Emit so that the new sparks start with them.
        burst.StartColor = colour;
        burst.Position = localPosition;
        burst.Emit(amount);
    }

    protected override void OnUpdate(float deltaTime)
    {
        var host = Scene!.Host;
        var touch = host.Touch;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Begin(TileAt(host, touch.Position));
                break;
            case TouchPhase.Moved:
                Extend(TileAt(host, touch.Position));
                break;
            case TouchPhase.Ended:
                Release();
                break;
            case TouchPhase.Canceled:
                Cancel();
                break;
        }
    }

    private static int StartNumber(int x, int y)
    {
        // A fixed, friendly first board: a few pairs and opposites close together.
        ReadOnlySpan<int> layout =
        [
            3, 3, -2, 5, 1,
            -1, 2, 2, -5, 4,
            7, -3, 0, 3, -4,
            1, 1, -6, 6, 2,
            -2, 4, 4, -1, 8,
        ];
        // Rows are stored one after another from the top: x = 3, y = 1 reads index 8, which is -5.
        return layout[(y * Size) + x];
    }

    private static int DealNumber()
    {
        // Size and sign are drawn separately, giving either sign an even chance.
        var magnitude = GameRandom.Range(1, 10);
        return GameRandom.Value < 0.5f ? magnitude : -magnitude;
    }

    /// <summary>
    /// Touch positions are in screen space and tiles in world space, hence the conversion. A miss
    /// gives null, which Begin and Extend both accept.
    /// </summary>
    private ShowcaseTile? TileAt(GameHost host, Vector2 screen) =>
        host.Scene.QueryPoint(host.Camera.ScreenToWorld(screen), ShowcaseTile.TileTag) as ShowcaseTile;

    private void Begin(ShowcaseTile? tile)
    {
        // Clears whatever chain is left over, so a press always starts from an empty one, even
        // when it lands off the tiles.
        Cancel();
        if (tile is null)
        {
            return;
        }

        tile.PressFeedback();
        chain.Add(tile);
        tile.Link(chain.Count);
        Play(sounds.Press);
    }

    private void Extend(ShowcaseTile? tile)
    {
        // Sliding off the tiles keeps the chain as it is, and a drag that began off the tiles
        // never starts one.
        if (tile is null || chain.Count == 0)
        {
            return;
        }

        var last = chain[^1];
        if (ReferenceEquals(tile, last))
        {
            return;
        }

        // Dragging back onto the previous tile takes the last link off again.
        if (chain.Count >= 2 && ReferenceEquals(tile, chain[^2]))
        {
            last.Unlink();
            chain.RemoveAt(chain.Count - 1);
            // With the tile already removed, Count - 1 is the index of the bar that led to it:
            // going from three tiles to two hides bars[1].
            bars[chain.Count - 1].Active = false;
            Play(sounds.Cancel);
            return;
        }

        // Only a side neighbour may join: a diagonal step has distance 2 and is refused, as is a
        // tile skipped over by a fast drag.
        if (tile.IsLinked || Math.Abs(tile.X - last.X) + Math.Abs(tile.Y - last.Y) != 1)
        {
            return;
        }

        // Called before the tile is added, while Count - 1 is still the index of the last tile and
        // so of the bar leaving it.
        ShowBar(chain.Count - 1, last, tile);
        chain.Add(tile);
        tile.Link(chain.Count);
        Play(sounds.Link(chain.Count));
    }

    private void Release()
    {
        if (chain.Count < 2)
        {
            Cancel();
            return;
        }

        var end = chain[^1];
        var sum = 0;
        for (var i = 0; i < chain.Count; i++)
        {
            // The old number has to be summed before PopTo is given the new one. The second
            // argument grows by 0.04 per link, so the fifth tile gets 0.16.
            sum += chain[i].Number;
            chain[i].PopTo(DealNumber(), i * 0.04f);
        }

        HideBars();
        // A chain of three throws 24 + 30 = 54 sparks from the last tile touched, coloured by the
        // sign of the sum: 3 and -3 give the zero colour.
        Burst(end.Position, 24 + (chain.Count * 10), ShowcasePalette.TileRim(sum));
        Play(sounds.Clear);
        if (chain.Count >= 4)
        {
            this.ShakePosition(0.35f, 0.06f, vibrato: 18);
            Play(sounds.Burst);
        }

        chain.Clear();
    }

    private void Cancel()
    {
        for (var i = 0; i < chain.Count; i++)
        {
            chain[i].Unlink();
        }

        chain.Clear();
        HideBars();
    }

    private void ShowBar(int index, ShowcaseTile from, ShowcaseTile to)
    {
        var bar = bars[index];
        // World y points up, so a link to the right gives 0 degrees and a link to the tile below
        // gives -90.
        var direction = to.Position - from.Position;
        bar.Active = true;
        bar.Position = (from.Position + to.Position) * 0.5f;
        bar.Rotation = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        bar.Scale = new Vector2(0.2f, 1f);
        // Bars are reused from drag to drag, so a tween still running from an earlier link is
        // stopped before the new one stretches the bar.
        bar.KillTweens();
        bar.ScaleTo(Vector2.One, 0.16f).SetEase(Ease.OutCubic);
    }

    private void HideBars()
    {
        for (var i = 0; i < bars.Length; i++)
        {
            bars[i].Active = false;
        }
    }

    private void Play(Engine.Audio.AudioClip clip) => Scene?.Host.Audio.Effects.PlayOneShot(clip);
}
