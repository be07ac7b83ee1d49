/*
 * Checks how XButtonMap.ToPointerButton turns a raw button number into a pointer button through
 * the player's mapping.
 */
using Wreckway.Desktop.Input;

namespace Wreckway.Desktop.Tests.Input;

public class XButtonMapTests
{
    /// <summary>
    /// Button n takes entry n - 1: 3 with "3 2 1" gives 1, Left. An empty mapping keeps the number;
    /// 0 and numbers past the table give None.
    /// </summary>
    [Theory]
    [InlineData(1, "", "Left")]
    [InlineData(2, "", "Middle")]
    [InlineData(3, "", "Right")]
    [InlineData(4, "", "None")]
    [InlineData(7, "", "None")]
    [InlineData(8, "", "None")]
    [InlineData(0, "", "None")]
    [InlineData(1, "1 2 3 4 5", "Left")]
    [InlineData(1, "3 2 1", "Right")]
    [InlineData(3, "3 2 1", "Left")]
    [InlineData(1, "0 2 3", "None")]
    [InlineData(5, "1 2 3 4 5 6 7 1", "None")]
    [InlineData(8, "1 2 3 4 5 6 7 1", "Left")]
    [InlineData(9, "1 2 3", "None")]
    public void Raw_buttons_go_through_the_players_mapping(int detail, string mapping, string expected)
    {
        byte[] map = mapping.Length == 0 ? [] : Array.ConvertAll(mapping.Split(' '), byte.Parse);
        Assert.Equal(Enum.Parse<PointerButton>(expected), XButtonMap.ToPointerButton(detail, map));
    }
}
