/*
 * The player's reply, which CloseQuestion keeps only while it is asked.
 */
namespace Clearline.Platform.Hosting;

public enum CloseAnswer
{
    KeepTrying = 0,
    Quit = 1,
}
