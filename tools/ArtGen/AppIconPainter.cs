using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>
/// The program's icon: a navy tile holding a three-by-three corner of the board whose middle row is full and
/// glowing, the moment a line clears. Painted as vectors at each size, so the small sizes stay crisp.
/// </summary>
public static class AppIconPainter
{
    // Rows top to bottom; null is an empty cell.
    private static readonly string?[][] Cells =
    [
        ["purple", "purple", null],
        ["yellow", "yellow", "yellow"],
        ["cyan", null, "red"],
    ];

    public static void Paint(SKCanvas canvas, SKRect r)
    {
        var s = r.Width;
        var tile = new SKRect(r.Left + s * 0.04f, r.Top + s * 0.04f, r.Right - s * 0.04f, r.Bottom - s * 0.04f);
        using var tilePath = Gfx.RoundRectPath(tile, s * 0.2f);

        if (s >= 48) Gfx.DropShadow(canvas, tilePath, 0, s * 0.012f, s * 0.012f, Gfx.Alpha(SKColors.Black, 0.45f));
        using (var fill = Gfx.Fill(Gfx.Vertical(tile, new SKColor(0x26, 0x3B, 0x78), Palette.NavyLight, Palette.Navy)))
        {
            canvas.DrawPath(tilePath, fill);
        }

        Gfx.Clipped(canvas, tilePath, () =>
        {
            using var glow = Gfx.Fill(Gfx.Radial(new SKPoint(tile.MidX, tile.Top + s * 0.1f), s * 0.75f,
                [Gfx.Alpha(Palette.NavyGlow, 0.45f), Gfx.Alpha(Palette.NavyGlow, 0f)]));
            canvas.DrawRect(tile, glow);
        });

        // Small sizes drop the gap almost to nothing so the cells keep whole pixels.
        var gap = s * (s <= 24 ? 0.02f : 0.03f);
        var cell = (s * 0.74f - 2 * gap) / 3;
        var left = r.MidX - (3 * cell + 2 * gap) / 2;
        var top = r.MidY - (3 * cell + 2 * gap) / 2;
        SKRect CellRect(int row, int col) =>
            new(left + col * (cell + gap), top + row * (cell + gap), left + col * (cell + gap) + cell, top + row * (cell + gap) + cell);

        // The clearing row shines through everything around it.
        var lit = SKRect.Union(CellRect(1, 0), CellRect(1, 2));
        using (var halo = Gfx.Fill(Gfx.Radial(new SKPoint(lit.MidX, lit.MidY), lit.Width * 0.62f,
                   [Gfx.Alpha(new SKColor(0xFF, 0xE2, 0x7A), 0.55f), Gfx.Alpha(new SKColor(0xFF, 0xE2, 0x7A), 0f)])))
        {
            canvas.DrawRect(r, halo);
        }

        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var rect = CellRect(row, col);
                var name = Cells[row][col];
                if (name is null)
                {
                    using var empty = Gfx.Fill(new SKColor(0x0A, 0x12, 0x2C, 0xB0));
                    canvas.DrawRoundRect(Gfx.RoundRect(rect, cell * 0.16f), empty);
                }
                else
                {
                    CellPainter.Tile(canvas, rect, Palette.Jewel(name));
                }
            }
        }
    }
}
