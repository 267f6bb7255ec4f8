namespace Clearline.Platform.Input;

/// <summary>Something the pointer can press now: the cursor turns into a hand over it.</summary>
public interface IPressable
{
    bool CanPress { get; }
}
