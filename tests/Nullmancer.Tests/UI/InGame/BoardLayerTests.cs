using System.Numerics;
using Nullmancer.Core;
using Nullmancer.Engine.Rendering;
using Nullmancer.Tests.Core;
using Nullmancer.UI.Framework;

namespace Nullmancer.Tests.UI.InGame;

[Collection("GameState")]
public sealed class BoardLayerTests : RunTest
{
    // A clear in the second row: the top row drops a new tile into the cell the score rises through.
    [Fact]
    public void Refilled_tiles_show_only_inside_the_well_and_the_score_draws_over_them()
    {
        Launch();
        SetBoard("5 7 . . . / 3 -3 . . . / . . . . . / . . . . . / . . . . .");
        Drag((0, 1), (1, 1));
        Host.Drawn.Recording = true;
        Release();

        var wellTop = Host.Camera.WorldToScreen(Game.Board.TransformPoint(new Vector2(0f, GameConst.FieldCellY * GameConst.CellSize * 0.5f))).Y;
        var seen = 0;
        for (var frame = 0; frame < 120 && Manager.gameState != global::Nullmancer.Core.Run.GameManager.GameState.Input; frame++)
        {
            Host.RunFrames(1);
            var commands = Host.Drawn.Commands;
            var lastClipped = -1;
            var firstPopup = int.MaxValue;
            for (var i = 0; i < commands.Count; i++)
            {
                if (commands[i].Scissor is { } clip)
                {
                    Assert.Equal(wellTop, clip.Y, 0.5f);
                    lastClipped = i;
                }

                if (commands[i].Kind == DrawCommandKind.Text && IsInk(commands[i].Color))
                {
                    firstPopup = Math.Min(firstPopup, i);
                }
            }

            if (lastClipped >= 0 && firstPopup < int.MaxValue)
            {
                seen++;
                Assert.True(lastClipped < firstPopup, $"frame {frame}: a dropping tile drawn at {lastClipped}, after the score at {firstPopup}");
            }
        }

        Assert.True(seen > 0);
    }

    private static bool IsInk(Color c) =>
        MathF.Abs(c.R - UITheme.InkColor.R) < 0.01f && MathF.Abs(c.G - UITheme.InkColor.G) < 0.01f && MathF.Abs(c.B - UITheme.InkColor.B) < 0.01f;
}
