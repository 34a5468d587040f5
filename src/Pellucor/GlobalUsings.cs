// Shared by the game, its tools and its tests. Namespaces whose type names clash with others stay out.
