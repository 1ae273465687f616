/*
 * Turns a spell, familiar or egg into the tooltip's texts and picture, then sizes the box to fit
 * them. Show calls Fill first and goes on to Arrange only when it returns true. Fill also decides
 * which optional parts are active, and Arrange reads those flags, so the order matters. The same
 * labels serve all three kinds, so each kind must set or switch off whatever an earlier one may
 * have left behind.
 */
using System.Globalization;
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Media;

namespace Nullmancer.UI.Framework;

// What the box says for each kind of thing, and how tall that makes it.
public sealed partial class TooltipManager
{
    /// <summary>
    /// False means the id is not in the table for its type; the lookup sits in the case guard, so
    /// no label has been touched by then.
    /// </summary>
    private bool Fill(DataType type, int id, int currentPoint, int maxPoint, float bonus)
    {
        // A negative number on either side means there is no progress to show, and the line is
        // left out; 0 and 20 still give "0 / 20".
        var pair = currentPoint >= 0 && maxPoint >= 0
            ? currentPoint.ToString(CultureInfo.InvariantCulture) + " / " + maxPoint.ToString(CultureInfo.InvariantCulture)
            : null;
        var text = ColorManager.commonText;
        switch (type)
        {
            case DataType.Skill when MasterData.Skill.TryGetValue(id, out var skill):
                titleL.Text = skill.Key.Localize();
                titleL.Style.Color = titleR.Style.Color = ColorManager.GetTileColor(skill.Type);
                titleR.Text = LevelText(SaveData.skillLevel, id);
                status.Text = (pair is null ? string.Empty : "UICommonFormatMana".Localize().Format(pair) + "\n")
                    + "UICommonFormatSpellBonus".Localize().Format(General(bonus * 100f) + "%");
                description.Text = skill.Description.Localize();
                description.Active = true;
                // A lookup that has been set wins even when it returns null. Otherwise the texture
                // manager is asked only once it exists and has loaded; with no picture the image
                // is switched off and takes no room.
                img.Image = SkillInfoLookup is { } lookup ? lookup(skill.Texture)
                    : TextureManager.HasInstance && TextureManager.Instance.isLoaded ? TextureManager.Instance.GetSkillInfo(skill.Texture) : null;
                img.Active = img.Image is not null;
                return true;
            case DataType.Pet when MasterData.Pet.TryGetValue(id, out var pet):
                titleL.Text = pet.Key.Localize();
                titleL.Style.Color = titleR.Style.Color = text;
                titleR.Text = LevelText(SaveData.petLevel, id);
                // A flat bonus is printed as it stands, while the "0%" format multiplies by 100
                // itself: 0.25 becomes "25%".
                var value = pet.FlatBonus ? General(bonus) : bonus.ToString("0%", CultureInfo.InvariantCulture);
                status.Text = (pair is null ? string.Empty : "UICommonFormatExp".Localize().Format(pair) + "\n")
                    + "UICommonFormatRestTime".Localize().Format(Utility.TimeFormat(Utility.CalcPetCooldown(id), false)) + "\n"
                    + "UICommonFormatAbility".Localize().Format(pet.Ability.Localize().Format(value));
                description.Active = img.Active = false;
                return true;
            case DataType.Egg when MasterData.Egg.TryGetValue(id, out var egg):
                titleL.Text = egg.Key.Localize();
                titleL.Style.Color = text;
                titleR.Text = "UICommonFormatRarity".Localize().Format(Rarity.GetText(egg.Rarity));
                titleR.Style.Color = Rarity.GetColor(egg.Rarity);
                status.Text = pair is null ? string.Empty : "UICommonFormatMana".Localize().Format(pair);
                description.Active = img.Active = false;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Gives an empty string for a missing level or one below 1, which Place then measures as
    /// height 0.
    /// </summary>
    private static string LevelText(Data.Collections.SaveMap<int> levels, int id) =>
        levels.TryGetValue(id, out var level) && level >= 1 ? "UITooltipLevelFormat".Localize().Format(level) : string.Empty;

    // Stack the parts top-down and size the box around them.
    private void Arrange()
    {
        // Outside a scene there is no renderer to ask, so approximate metrics stand in for the
        // real fonts.
        var fonts = Scene?.Host.Renderer.Fonts ?? Engine.Rendering.ApproximateFontMetrics.Instance;
        var inner = BoxWidth - (2f * Padding);
        var y = -Padding;
        // Both titles start at the same y and the taller one sets the row height. With 584 units
        // inside the padding, the left title spans -292 to 70.08 and the right one 70.08 to 292,
        // measured from the box's centre.
        var row = MathF.Max(
            Place(titleL, ref y, fonts, inner * 0.62f, -((BoxWidth - (inner * 0.62f)) * 0.5f) + Padding, advance: false),
            Place(titleR, ref y, fonts, inner * 0.38f, ((BoxWidth - (inner * 0.38f)) * 0.5f) - Padding, advance: false));
        y -= row;
        y -= 6f;
        _ = Place(status, ref y, fonts, inner, 0f, advance: true);
        if (description.Active)
        {
            y -= 10f;
            _ = Place(description, ref y, fonts, inner, 0f, advance: true);
        }

        if (img.Active)
        {
            y -= 12f;
            img.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            img.Pivot = new Vector2(0.5f, 1f);
            img.SizeDelta = new Vector2(inner, PictureHeight);
            img.AnchoredPosition = new Vector2(0f, y);
            y -= PictureHeight;
        }

        // Here y is minus the depth used, top padding included, so subtracting it from Padding
        // adds the bottom margin: y = -124 gives a height of 152.
        tooltip.SizeDelta = new Vector2(BoxWidth, Padding - y);
    }

    /// <summary>
    /// Relies on the top-centre pivot set by Text, so x is the label's centre and y its top edge.
    /// Returns the height, and moves y down only when advance is true.
    /// </summary>
    private static float Place(Engine.UI.UILabel label, ref float y, Engine.Text.IFontMetrics fonts, float width, float x, bool advance)
    {
        label.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // The width has to be in place before measuring because the text wraps; the height of 10
        // is only provisional.
        label.SizeDelta = new Vector2(width, 10f);
        var height = string.IsNullOrEmpty(label.Text) ? 0f : label.MeasureText(fonts).Y;
        label.SizeDelta = new Vector2(width, height);
        label.AnchoredPosition = new Vector2(x, y);
        if (advance)
        {
            y -= height;
        }

        return height;
    }
}
