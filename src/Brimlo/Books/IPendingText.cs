namespace Brimlo.Books;

/// Something kept now whose text is built only when it is written.
public interface IPendingText
{
    string Text();
}
