// The test project has no implicit xunit using; the shared collection definition relies on this one.
global using Xunit;
