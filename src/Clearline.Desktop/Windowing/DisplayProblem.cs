namespace Clearline.Desktop.Windowing;

/// <summary>Why no window can open: the line for the terminal, and whether a display is there to show a message box on.</summary>
public sealed record DisplayProblem(string Line, bool DisplayAnswers);
