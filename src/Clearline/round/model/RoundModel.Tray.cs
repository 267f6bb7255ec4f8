namespace Clearline.round.model;

/// <summary>The tray: gaps close toward the first slot, then it is dealt from the bag.</summary>
public sealed partial class RoundModel
{
    /// <summary>
    /// Closes the gaps (shapes keep their order), then deals every empty slot when the mode keeps
    /// the tray full, else a whole new set once all slots are empty.
    /// </summary>
    private void Refill(PlaceResult result)
    {
        var next = 0;
        for (var i = 0; i < Tray.Length; i++)
        {
            if (Tray[i] < 0) continue;
            (Tray[next], Tray[i]) = (Tray[i], next == i ? Tray[i] : -1);
            next++;
        }
        if (!Rules.KeepsTrayFull && next > 0) return;
        for (var i = next; i < Tray.Length; i++)
        {
            var id = Bag.Draw();
            if (id < 0 || Shape(id) is null) continue;
            Tray[i] = id;
            result.Dealt.Add((i, id));
        }
    }

    /// <summary>Some tray shape fits somewhere.</summary>
    public bool AnyMove()
    {
        foreach (var id in Tray)
            if (Shape(id) is { } shape && Grid.FitsAnywhere(shape)) return true;
        return false;
    }
}
