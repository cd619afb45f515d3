/*
 * Checks that JsonDefaults.Options writes public fields, which System.Text.Json skips by default,
 * and reads them back unchanged.
 */
using System.Text.Json;
using Tamberly.Engine.Json;

namespace Tamberly.Tests.Json;

public sealed class JsonDefaultsTests
{
    [Fact]
    public void RecordsAreFieldBagsWithReadableTextAndNumericEnums()
    {
        var record = new Saved { word = "كتاب é <b>", level = 3, mode = Mode.Twist, ratio = 0.1f };

        var json = JsonSerializer.Serialize(record, JsonDefaults.Options);

        // The default encoder would escape the Arabic letters, the é and the angle brackets; here
        // they stay readable.
        Assert.Equal("{\"word\":\"كتاب é <b>\",\"level\":3,\"mode\":3,\"ratio\":0.1}", json);
        var back = JsonSerializer.Deserialize<Saved>(json, JsonDefaults.Options)!;
        Assert.Equal((record.word, record.level, record.mode, record.ratio), (back.word, back.level, back.mode, back.ratio));
    }

    public enum Mode
    {
        Normal = 0,
        /// <summary>
        /// Three and not 1, so the number in the JSON shows the value and not the position.
        /// </summary>
        Twist = 3,
    }

    public sealed class Saved
    {
        public string word = "";
        public int level;
        public Mode mode;
        public float ratio;
    }
}
