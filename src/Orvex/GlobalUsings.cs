global using Orvex.Engine;
