namespace Clearline.Platform.Services;

/// <summary>Opens a web page in the user's browser.</summary>
public interface IExternalPages
{
    /// <summary>Opens an http or https address; anything else is refused with false.</summary>
    bool Open(string address);
}
