namespace Vesk.Platform.Services;

/// <summary>One sponsor card: an in-game promotion with its title, text and art name.</summary>
/// <param name="Title">Headline of the card.</param>
/// <param name="Text">One or two sentences under it.</param>
/// <param name="Art">Sprite resource under "Art/"; a plain panel stands in while it is missing.</param>
public sealed record SponsorPromotion(string Title, string Text, string Art);
