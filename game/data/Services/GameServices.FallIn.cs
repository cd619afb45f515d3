namespace Tamberly.Services;

public sealed partial class GameServices
{
    // The draw of each level's fall-in style (LetterAnimationInfo.StyleSource); null seeds from the clock.
    internal Random? fallInStyleRandom;
}
