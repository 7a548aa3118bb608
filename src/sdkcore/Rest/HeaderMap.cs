global using HeaderMap = System.Collections.Generic.IReadOnlyDictionary<
    string,
    System.Collections.Generic.IEnumerable<string>
>;
