using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.UI;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>
/// The rows of a select card, one under another inside the cream of its board ("ui_panel_bg" at its
/// own scale), from under the card's picture down. A card that shows more adds a row and grows its
/// cell by the row's height; the layout tests tell when the rows no longer fit the board.
/// </summary>
internal sealed class CardRows
{
    /// <summary>The board's frame around its cream, in the sprite's pixels, which are logical units when drawn.</summary>
    public const float InsideLeft = 34f, InsideTop = 32f, InsideRight = 34f, InsideBottom = 46f;

    /// <summary>
    /// Room kept under a picture that takes the focus: it grows (breathing a little more) and its ring
    /// is drawn outside it, so the first row starts clear of both.
    /// </summary>
    public static float UnderPicture(float pictureHeight) =>
        pictureHeight * (FocusHighlight.Grow + FocusHighlight.Breath - 1f) / 2f + FocusHighlight.RingPadding + 2f;

    private readonly SceneObject card;
    private readonly float width;
    private float y;

    /// <param name="top">Where the first row starts, from the card's top edge.</param>
    public CardRows(SceneObject card, float cardWidth, float top)
    {
        this.card = card;
        width = cardWidth - InsideLeft - InsideRight;
        y = top;
    }

    /// <summary>How far down the rows reach so far, from the card's top edge.</summary>
    public float Bottom => y;

    /// <summary>The height a card needs for its rows.</summary>
    public float CardHeight => y + InsideBottom;

    /// <summary>Stops the build when the rows need a taller card than <paramref name="cardHeight"/>.</summary>
    public void Fits(float cardHeight)
    {
        if (CardHeight > cardHeight + 0.01f)
            throw new InvalidOperationException($"The rows of card {card.Name} need it {CardHeight} high, not {cardHeight}.");
    }

    /// <summary>The next row, across the cream, <paramref name="gap"/> under the last.</summary>
    public SceneObject Row(string name, float height, float gap = 0f)
    {
        y += gap;
        var row = Node(card, name);
        Place(row, Top, new Vector2((InsideLeft - InsideRight) / 2f, -y - height / 2f), new Vector2(width, height), Centre);
        y += height;
        return row;
    }
}
