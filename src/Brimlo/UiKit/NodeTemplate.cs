using Brimlo.Platform;

namespace Brimlo.UiKit;

/// A named recipe for a node tree, built on demand (a copy is made each time it is built).
public sealed record NodeTemplate(string Name, Func<SceneHost, Node> Build);
