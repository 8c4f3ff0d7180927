namespace Arcfall.Screens;

/// <summary>A popup that the back key (Escape) may close, the way its own back or close button does.</summary>
public interface IBackKey
{
    void OnBackKey();
}
