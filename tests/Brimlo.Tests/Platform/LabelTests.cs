using Brimlo.Platform;

namespace Brimlo.Tests.Platform;

public class LabelTests
{
    [Fact]
    public void A_number_is_shown_and_text_set_in_between_is_not_mistaken_for_it()
    {
        var label = new Label();
        label.SetNumber(-1234);
        Assert.Equal("-1234", label.text);
        var first = label.text;
        label.SetNumber(-1234);
        Assert.Same(first, label.text);      // unchanged number: no new text
        label.text = "WIN";
        label.SetNumber(-1234);               // the same number again after other text: shown again
        Assert.Equal("-1234", label.text);
        label.SetNumber(1000000);
        Assert.Equal("1000000", label.text);  // plain digits, no grouping
    }
}
