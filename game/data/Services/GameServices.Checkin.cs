namespace Tamberly.Services;

public sealed partial class GameServices
{
    // The check-in's draw of its reward (PopBoxCheckin.RandomSource); null takes the shared generator.
    internal Func<double>? checkinRandom;
}
