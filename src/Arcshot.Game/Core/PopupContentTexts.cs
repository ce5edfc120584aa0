/*
 * Holds four optional texts in one mutable object that is filled through the constructor, one by
 * one, or all together.
 */
namespace Arcshot.Game.Core;

/// <summary>The texts of one privacy system popup.</summary>
public class PopupContentTexts
{
    public PopupContentTexts() { }

    public PopupContentTexts(string? header, string? message, string? firstButtonText, string? secondButtonText) =>
        UpdateAll(header, message, firstButtonText, secondButtonText);

    public string? Header { get; set; }
    public string? Message { get; set; }
    public string? FirstButtonText { get; set; }
    public string? SecondButtonText { get; set; }

    /// <summary>
    /// The With methods change this object and return it for chaining; no copy is made, so other
    /// holders see the new text.
    /// </summary>
    public PopupContentTexts WithHeader(string? header)
    {
        Header = header;
        return this;
    }

    public PopupContentTexts WithMessage(string? message)
    {
        Message = message;
        return this;
    }

    public PopupContentTexts WithFirstButtonText(string? firstButtonText)
    {
        FirstButtonText = firstButtonText;
        return this;
    }

    public PopupContentTexts WithSecondButtonText(string? secondButtonText)
    {
        SecondButtonText = secondButtonText;
        return this;
    }

    /// <summary>
    /// Overwrites all four: a null argument clears its text instead of keeping the old one.
    /// </summary>
    public void UpdateAll(string? header, string? message, string? firstButtonText, string? secondButtonText)
    {
        Header = header;
        Message = message;
        FirstButtonText = firstButtonText;
        SecondButtonText = secondButtonText;
    }
}
