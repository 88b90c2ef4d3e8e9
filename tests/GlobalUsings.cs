global using Oathbanner.Dev;
global using Oathbanner.Tables;
