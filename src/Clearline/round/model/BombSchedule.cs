namespace Clearline.round.model;

/// <summary>When bombs come and what they start at.</summary>
public static class BombSchedule
{
    public const int StartCounter = 9;

    /// <summary>Moves 5 and 10; then 14, 18 … 30; then 33, 36 … 48; then every even move.</summary>
    public static bool IsBombMove(int n) => n switch
    {
        < 1 => false,
        <= 10 => n % 5 == 0,
        <= 30 => n % 4 == 2,
        <= 48 => (n - 30) % 3 == 0,
        _ => n % 2 == 0,
    };
}
