namespace Brimlo.Save;

/// A data pack string that opens with the right magic but whose groups cannot be read.
public sealed class DataPackFormatException(string message) : FormatException(message);
