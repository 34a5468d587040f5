namespace Pellucor.Engine.Tests;
