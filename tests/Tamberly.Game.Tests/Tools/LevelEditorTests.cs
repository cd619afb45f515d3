/*
 * Checks the editor's static rules by plain calls, without a host or a scene: letter size, level
 * clamping, slider defaults, hue rotation and save paths.
 */
using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.LevelEditor;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Tools;

public sealed class LevelEditorRuleTests
{
    /// <summary>
    /// 600 / 5 gives 120, 1000 / 5 gives 200 and is cut to 130, and 600 / 6 gives 100 because the
    /// height is the larger side there.
    /// </summary>
    [Theory]
    [InlineData(600f, 5, 3, 120f)]
    [InlineData(1000f, 5, 3, 130f)]
    [InlineData(600f, 3, 6, 100f)]
    public void The_letter_size_follows_the_area_width_over_the_larger_side_up_to_130(float area, int width, int height, float expected) =>
        Assert.Equal(expected, LevelEditorController.GetLetterSize(area, width, height));

    /// <summary>
    /// The input counts from 1 and the result from 0, so 10 of 10 gives 9. With no levels the
    /// result is 0, not -1.
    /// </summary>
    [Theory]
    [InlineData(-3, 10, 0)]
    [InlineData(0, 10, 0)]
    [InlineData(1, 10, 0)]
    [InlineData(10, 10, 9)]
    [InlineData(11, 10, 9)]
    [InlineData(5, 0, 0)]
    public void The_level_input_is_clamped_to_the_mode_s_levels(int input, int count, int expected) =>
        Assert.Equal(expected, LevelEditorController.ClampLevel(input, count));

    [Theory]
    [InlineData(0, 0.24f)]
    [InlineData(1, 0.74f)]
    [InlineData(2, 1f)]
    [InlineData(3, 0.88f)]
    [InlineData(5, 0.5f)]
    public void Word_columns_start_with_their_slider_defaults(int number, float expected) =>
        Assert.Equal(expected, WordManager.DefaultColor(number));

    /// <summary>
    /// A shift of 1 would be a full turn, so 0.5 takes red to cyan, compared to three decimals.
    /// </summary>
    [Fact]
    public void A_hue_shift_of_zero_keeps_the_colour_and_half_a_turn_gives_the_opposite()
    {
        var red = new Engine.Color(1f, 0f, 0f);
        Assert.Equal(red, HueShift.Rotate(red, 0f));
        var cyan = HueShift.Rotate(red, 0.5f);
        Assert.Equal(0f, cyan.r, 3);
        Assert.Equal(1f, cyan.g, 3);
        Assert.Equal(1f, cyan.b, 3);
    }

    /// <summary>
    /// The level number goes into the name unchanged, so callers pass the index from 0.
    /// </summary>
    [Fact]
    public void A_save_s_paths_are_joined_by_the_platform_under_the_chosen_folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "out");
        Assert.Equal(Path.Combine(folder, "LevelsPreset", "English", "Normal", "Level_4.json"),
            LevelEditorController.GetPresetFilePath(folder, SystemLanguageEx.English, GameMode.Normal, 4));
        Assert.Equal(Path.Combine(folder, "plain", "English", "Normal", "Level_4.txt"),
            LevelEditorController.GetPlainFilePath(folder, SystemLanguageEx.English, GameMode.Normal, 4));
    }
}
