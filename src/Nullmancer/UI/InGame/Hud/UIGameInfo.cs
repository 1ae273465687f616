/*
 * Shows the level caption and a row of chips that mirrors the head of SaveData.tileNumberQueue. A
 * fixed set of chips is made once and moves between two lists, pooledTiles for the hidden ones and
 * nextTiles for those on show. Init must run first, as it fills the pool. After that DrawNextTile
 * takes the head chip away, and UpdateNextTiles raises a flag that OnUpdate works off until the
 * row is full.
 */
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame.Hud;

/// <summary>The game-level caption and the queue of the next three tiles, as recycled chips.</summary>
public sealed class UIGameInfo : RectNode
{
    public GameManager? gameManager;
    private readonly UILabel levelText;
    /// <summary>
    /// Owns the chips for the node's whole life; the two lists below only pass references round.
    /// </summary>
    private readonly UIGameInfoNextTile[] nextTilePrefab = new UIGameInfoNextTile[GameConst.QueueSize];
    private readonly List<UIGameInfoNextTile> pooledTiles = new(GameConst.QueueSize);
    private readonly List<UIGameInfoNextTile> nextTiles = new(GameConst.QueueSize);
    private bool fill;

    public UIGameInfo()
        : base("GameInfo")
    {
        SizeDelta = new Vector2(320f, 60f);
        levelText = AddChild(new UILabel("Level")
        {
            Style = UITheme.BoldStyle(30f, alignment: HorizontalAlignment.Left),
            BlocksPointer = false,
        });
        levelText.SetAnchors(new Vector2(0f, 0f), new Vector2(0.55f, 1f));
        levelText.SizeDelta = Vector2.Zero;

        var queue = AddChild(new RectNode("Queue"));
        queue.SetAnchors(new Vector2(0.55f, 0.5f), new Vector2(0.55f, 0.5f));
        queue.Pivot = new Vector2(0f, 0.5f);
        queue.SizeDelta = new Vector2(130f, 40f);
        for (var i = 0; i < nextTilePrefab.Length; i++)
        {
            nextTilePrefab[i] = queue.AddChild(new UIGameInfoNextTile());
        }
    }

    /// <summary>The chips on show, head of the queue first.</summary>
    public IReadOnlyList<UIGameInfoNextTile> NextTiles => nextTiles;

    public string LevelText => levelText.Text;

    /// <summary>
    /// Both lists are emptied before SetTilePool puts the full set back, so no chip is pooled twice
    /// when a new run starts with chips still on show.
    /// </summary>
    public void Init(int level)
    {
        pooledTiles.Clear();
        nextTiles.Clear();
        SetLevel(level);
        SetTilePool();
    }

    public void SetLevel(int level) => levelText.Text = Texts.Format("UIGameLevelFormat", "Lv.{0}", level);

    /// <summary>The queue was refilled: chips are added, one a frame, until three are on show.</summary>
    public void UpdateNextTiles() => fill = true;

    /// <summary>The head of the queue went onto the board.</summary>
    public void DrawNextTile()
    {
        if (nextTiles.Count == 0)
        {
            return;
        }

        var first = nextTiles[0];
        nextTiles.RemoveAt(0);
        // Hide calls back before it returns, so the chip is in the pool again by the time the
        // others move up.
        first.Hide(pooledTiles.Add);
        for (var i = 0; i < nextTiles.Count; i++)
        {
            nextTiles[i].SetIndex(i);
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (!fill)
        {
            return;
        }

        var queue = SaveData.tileNumberQueue;
        // All three conditions must hold for a chip to be added. If the queue is still short or
        // the pool is empty, fill stays set and the next frame tries again.
        if (nextTiles.Count < GameConst.QueueSize && queue.Count >= GameConst.QueueSize && pooledTiles.Count > 0)
        {
            var chip = pooledTiles[0];
            pooledTiles.RemoveAt(0);
            // The count of chips on show is also the queue position of the next one: with two on
            // show, the new chip takes queue[2]. This matches only if the queue loses its head
            // whenever DrawNextTile is called.
            var index = nextTiles.Count;
            chip.SetNumber(index, queue[index], false);
            nextTiles.Add(chip);
        }

        if (nextTiles.Count >= GameConst.QueueSize)
        {
            fill = false;
        }
    }

    private void SetTilePool()
    {
        for (var i = 0; i < nextTilePrefab.Length; i++)
        {
            nextTilePrefab[i].ForceHide();
            pooledTiles.Add(nextTilePrefab[i]);
        }
    }
}
