/*
 * Checks searching and replacing of whole words, in versions that respect case and versions that
 * ignore it. A match needs a word boundary at both ends, and the searched word is taken literally,
 * so characters such as "+" and "." have no pattern meaning.
 */
namespace Tamberly.Tests.Data;

public class WholeWordTests
{
    /// <summary>
    /// Letters of any script and the underscore count as word characters, so "A_WORD" is passed
    /// over and the match is at 7. "C++" is not found because no boundary lies between "+" and a
    /// space, while "(SAID" starts at the boundary after "WHO".
    /// </summary>
    [Theory]
    [InlineData("IN THE BEGINNING", "THE", 3)]
    [InlineData("THE END", "THE", 0)]
    [InlineData("THERE WAS THE LIGHT", "THE", 10)]
    [InlineData("THERE", "THE", -1)]
    [InlineData("the end", "THE", -1)]
    [InlineData("В НАЧАЛЕ БЫЛО СЛОВО", "БЫЛО", 9)]
    [InlineData("В НАЧАЛЕБЫЛО", "БЫЛО", -1)]
    [InlineData("A_WORD WORD", "WORD", 7)]
    [InlineData("WHO(SAID) SAID", "SAID", 4)]
    [InlineData("C++ AND C", "C++", -1)]
    [InlineData("WHO(SAID) SAID", "(SAID", 3)]
    [InlineData("A.B AXB", "A.B", 0)]
    [InlineData("AXB", "A.B", -1)]
    [InlineData("", "THE", -1)]
    public void Index_of_a_whole_word(string text, string word, int expected)
    {
        Assert.Equal(expected, text.IndexOfWord(word));
    }

    /// <summary>
    /// The count is an upper limit: 5 replaces both matches and 0 none. "$0$1" must be inserted as
    /// it stands, not as group references.
    /// </summary>
    [Theory]
    [InlineData("THE LORD THE GOD", "THE", " THE ", 1, " THE  LORD THE GOD")]
    [InlineData("THE LORD THE GOD", "THE", "A", 5, "A LORD A GOD")]
    [InlineData("THERE THE", "THE", "X", 1, "THERE X")]
    [InlineData("LOVE", "LOVE", "$0$1", 1, "$0$1")]
    [InlineData("A+B A", "A+B", "C", 1, "C A")]
    [InlineData("WORD", "WORD", "X", 0, "WORD")]
    public void Replace_whole_words(string text, string oldWord, string newWord, int count, string expected)
    {
        Assert.Equal(expected, text.ReplaceWord(oldWord, newWord, count));
    }

    [Theory]
    [InlineData("In the beginning God", "BEGINNING", 7)]
    [InlineData("the LORD said", "lord", 4)]
    [InlineData("Beginnings", "BEGINNING", -1)]
    [InlineData("В начале было", "НАЧАЛЕ", 2)]
    [InlineData("", "THE", -1)]
    public void Index_of_a_whole_word_whatever_its_case(string text, string word, int expected)
    {
        Assert.Equal(expected, text.IndexOfWordIgnoreCase(word));
    }

    [Theory]
    [InlineData("In the beginning the Lord", "THE", 1, "In [the] beginning the Lord")]
    [InlineData("The end, the start", "THE", 5, "[The] end, [the] start")]
    [InlineData("A+B a+b", "a+B", 1, "[A+B] a+b")]
    [InlineData("word", "WORD", 0, "word")]
    public void Replace_whole_words_whatever_their_case_with_the_text_own_spelling(string text, string word, int count, string expected)
    {
        // The callback receives the text as found, so "The" and "the" keep their own case inside
        // the brackets.
        Assert.Equal(expected, text.ReplaceWordIgnoreCase(word, found => "[" + found + "]", count));
    }
}
