using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>
/// The game's own icon, for the window and the desktop: a navy tile holding a small board of three
/// by three cells with one full row, painted afresh at every size the window system takes so the
/// small ones stay crisp instead of being shrunk from the large one.
/// </summary>
public static class AppIconPainter
{
    public static readonly IReadOnlyList<int> Sizes = [16, 24, 32, 48, 64, 128, 256];

    // Row by row; null is an empty cell. The middle row is full, as a line about to clear.
    private static readonly string?[] Cells =
    [
        "cyan", "cyan", null,
        "orange", "yellow", "red",
        "purple", null, "green",
    ];

    public static Sprite At(int size) => new($"clearline-{size}", size, size, Paint);

    public static void Paint(SKCanvas canvas, SKRect r)
    {
        var s = r.Width;
        // The smallest sizes fill their square: a margin there would only waste pixels.
        var margin = s <= 24 ? 0f : s * 0.04f;
        var tile = new SKRect(r.Left + margin, r.Top + margin, r.Right - margin, r.Bottom - margin);
        var radius = tile.Width * 0.22f;
        using var outline = Gfx.RoundRectPath(tile, radius);
        if (s >= 48) Gfx.DropShadow(canvas, outline, 0, s * 0.012f, s * 0.02f, Gfx.Alpha(SKColors.Black, 0.45f));
        using (var fill = Gfx.Fill(Gfx.Vertical(tile, new SKColor(0x2A, 0x3F, 0x7E), Palette.NavyLight, Palette.NavyDeep)))
        {
            canvas.DrawPath(outline, fill);
        }
        if (s >= 32)
        {
            using var rim = Gfx.Stroke(Gfx.Alpha(new SKColor(0x8F, 0xB4, 0xFF), 0.45f), Math.Max(1f, s * 0.012f));
            var inset = s * 0.008f;
            canvas.DrawRoundRect(Gfx.RoundRect(new SKRect(tile.Left + inset, tile.Top + inset, tile.Right - inset, tile.Bottom - inset), radius - inset), rim);
        }

        var pad = tile.Width * (s <= 24 ? 0.12f : 0.16f);
        var gap = MathF.Max(1f, tile.Width * 0.035f);
        var cell = (tile.Width - 2 * pad - 2 * gap) / 3f;
        if (s <= 32)
        {
            // Whole pixels at the small sizes, so every cell has hard edges.
            cell = MathF.Floor(cell);
            gap = MathF.Round(gap);
            pad = MathF.Floor((tile.Width - 3 * cell - 2 * gap) / 2f);
        }
        for (var i = 0; i < Cells.Length; i++)
        {
            var x = tile.Left + pad + i % 3 * (cell + gap);
            var y = tile.Top + pad + i / 3 * (cell + gap);
            var rect = new SKRect(x, y, x + cell, y + cell);
            var name = Cells[i];
            if (name is null) Empty(canvas, rect);
            else if (s >= 48) CellPainter.Tile(canvas, rect, Palette.Jewel(name));
            else Flat(canvas, rect, Palette.Jewel(name));
        }
    }

    private static void Empty(SKCanvas canvas, SKRect rect)
    {
        using var paint = Gfx.Fill(Gfx.Alpha(new SKColor(0x5A, 0x74, 0xC0), 0.28f));
        canvas.DrawRoundRect(Gfx.RoundRect(rect, rect.Width * 0.18f), paint);
    }

    // A small cell: the colour with a lit upper half, which reads as a block even at a few pixels.
    private static void Flat(SKCanvas canvas, SKRect rect, SKColor color)
    {
        using var path = Gfx.RoundRectPath(rect, rect.Width * 0.2f);
        using var paint = Gfx.Fill(Gfx.Vertical(rect, Gfx.Lighten(color, 0.3f), color, Gfx.Shade(color, 0.2f)));
        canvas.DrawPath(path, paint);
    }
}
