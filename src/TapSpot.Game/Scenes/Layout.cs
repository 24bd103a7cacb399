using System.Numerics;

namespace TapSpot.Game.Scenes;

/// <summary>
/// The sizes the screens share, on the 1080 × 1920 reference canvas: one place to change how big
/// a dialog, a row or a caption is everywhere.
/// </summary>
public static class Layout
{
    public const float ScreenWidth = 1080;
    public const float ScreenHeight = 1920;

    /// <summary>Dialog cards sit a little above the middle of the screen.</summary>
    public static readonly Vector2 DialogCentre = new(0, 40);
    public const float DialogWidth = 900;
    public const float WideDialogWidth = 920;
    public const float CardRadius = 60;
    public const float PanelRadius = 64;

    /// <summary>A settings row, a full-width action on a card.</summary>
    public static readonly Vector2 RowButton = new(740, 140);
    public const float RowGap = 20;
    /// <summary>The close button at the foot of a menu card.</summary>
    public static readonly Vector2 CloseButton = new(460, 130);
    /// <summary>The yes and no buttons of a question, side by side.</summary>
    public static readonly Vector2 AnswerButton = new(340, 140);
    public const float AnswerSpacing = 400;
    /// <summary>The wide button that leaves a result or clear screen.</summary>
    public static readonly Vector2 NextButton = new(600, 160);
    /// <summary>How far above the card's foot its buttons sit.</summary>
    public const float FootMenu = 120;
    public const float FootStage = 110;

    public const float TitleSize = 72;
    public const float HeadlineSize = 80;
    public const float QuestionSize = 54;
    public const float QuestionOneLineMinSize = 46;
    public const float BodySize = 46;
    public const float TypedSize = 50;
    public const float TypedMinSize = 28;
    public const float CaptionSize = 52;
    public const float RowCaptionSize = 50;
    public const float NextCaptionSize = 64;
}
