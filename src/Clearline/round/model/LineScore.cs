namespace Clearline.round.model;

/// <summary>What a drop scores: 10 a placed cell, plus a bonus for the lines it clears at once.</summary>
public static class LineScore
{
    public static int Points(int placedCells, int lines) => 10 * placedCells + lines switch
    {
        <= 0 => 0,
        1 => 100,
        2 => 300,
        3 => 500,
        4 => 800,
        _ => 300 * lines,
    };

    public static Praise PraiseFor(int lines) => lines switch
    {
        2 => Praise.Good,
        3 => Praise.Great,
        4 => Praise.Excellent,
        _ => Praise.None,
    };
}
