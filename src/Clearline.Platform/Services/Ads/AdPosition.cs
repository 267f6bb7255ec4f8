/*
 * Bottom comes first, so an unset AdPosition value means Bottom.
 */
namespace Clearline.Platform.Services.Ads;

public enum AdPosition
{
    Bottom,
    Top,
}
