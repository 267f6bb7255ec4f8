namespace Clearline.Platform.Services.Ads;

/// <summary>
/// One house ad: a badge sprite, a title and a line. Texts are named by tags, with the English
/// text used when no lookup is given or the lookup has none.
/// </summary>
public sealed record HouseAd(string BadgeSprite, string TitleTag, string Title, string LineTag, string Line);
