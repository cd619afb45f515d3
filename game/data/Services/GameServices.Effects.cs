namespace Tamberly.Services;

public sealed partial class GameServices
{
    // The draw of the praise sprite (ImageGreat.RandomSource); null seeds from the clock's millisecond.
    internal Random? praiseRandom;
}
