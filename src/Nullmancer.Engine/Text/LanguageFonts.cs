namespace Nullmancer.Engine.Text;

/// <summary>
/// What a language needs of fonts: the tag the system's font matching knows it by, the families to try
/// first (the regional CJK faces draw Han characters the way each region writes them), and a sample of
/// its letters that a font must have to write it.
/// </summary>
internal sealed record LanguageFonts(string Tag, string[] Families, string Sample, bool RightToLeft)
{
    private static readonly string[] LatinFamilies =
        ["Noto Sans", "Segoe UI", "Helvetica Neue", "Arial", "DejaVu Sans", "Liberation Sans"];

    private static readonly LanguageFonts Latin = new("en", LatinFamilies, "AaÀÉÑÖÜßçãõœ", false);

    public static LanguageFonts For(string? code)
    {
        var c = (code ?? string.Empty).Trim().Replace('_', '-').ToLowerInvariant();
        return c switch
        {
            "ru" or "uk" or "bg" => new(c, LatinFamilies, "Русский ЁёЖж", false),
            "ar" => new("ar", ["Noto Sans Arabic", "Noto Naskh Arabic", "Segoe UI", "Geeza Pro", "Tahoma"], "العربية ٠١٢", true),
            "zh-cht" or "zh-hant" or "zh-tw" or "zh-hk" => new(
                "zh-TW",
                ["Noto Sans CJK TC", "Noto Sans TC", "Source Han Sans TC", "Microsoft JhengHei", "PingFang TC"],
                "繁體中文設定",
                false),
            "zh-chs" or "zh-hans" or "zh-cn" or "zh" => new(
                "zh-CN",
                ["Noto Sans CJK SC", "Noto Sans SC", "Source Han Sans SC", "Microsoft YaHei", "PingFang SC", "WenQuanYi Micro Hei"],
                "简体中文设置",
                false),
            "ja" => new(
                "ja",
                ["Noto Sans CJK JP", "Noto Sans JP", "Source Han Sans JP", "Yu Gothic UI", "Meiryo", "Hiragino Sans"],
                "日本語ひらがなカタカナ",
                false),
            "ko" => new(
                "ko",
                ["Noto Sans CJK KR", "Noto Sans KR", "Source Han Sans KR", "Malgun Gothic", "Apple SD Gothic Neo", "NanumGothic"],
                "한국어 설정",
                false),
            "en" or "fr" or "de" or "it" or "es" or "pt" or "" => Latin with { Tag = c.Length == 0 ? "en" : c },
            _ => Latin with { Tag = c.Split('-')[0] },
        };
    }
}
