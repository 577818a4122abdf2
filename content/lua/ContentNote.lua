-- A line the home screen shows beside the app version: what the content version brings. None in the built-in scripts.
return ""
