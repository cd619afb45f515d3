namespace Tamberly.Animation;

public sealed partial class LetterAnimation
{
    /// <summary>How a level's tiles enter the board; every tile of a level enters the same way.</summary>
    public enum LetterAnimationStyle
    {
        Fall = 0,
        LeftFall = 1,
        RightFall = 2,
        BorderFall = 3,
        CenterFall = 4,
        LeftPop = 5,
        CenterRotate = 6,
        AroundEnter = 7,
        TopShoot = 8,
        Volcano = 9,
        LeftSlide = 10,
        RotateShoot = 11,
        BorderSpray = 12,
        Bubble = 13,
    }
}
